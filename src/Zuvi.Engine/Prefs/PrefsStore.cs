namespace Zuvi.Engine;

/// <summary>
/// The preferences of one file: read once when opened, written back through a temporary file by
/// <see cref="Save"/> when something changed. A file that cannot be read is kept aside and reported, and
/// the store starts empty; one that cannot even be moved aside is never written over.
/// </summary>
internal sealed class PrefsStore
{
    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private bool _dirty;
    private bool _mustNotOverwrite;

    private PrefsStore(string path) => FilePath = path;

    public string FilePath { get; }

    /// <summary>Opens the store of a file; a missing file is an empty store.</summary>
    public static PrefsStore Open(string path)
    {
        var store = new PrefsStore(path);
        store.Load();
        return store;
    }

    public bool TryGet(string key, out PrefValue value) => _values.TryGetValue(key, out value);

    public bool Contains(string key) => _values.ContainsKey(key);

    public void Set(string key, PrefValue value)
    {
        _values[key] = value;
        _dirty = true;
    }

    public void Remove(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    public void Clear()
    {
        _values.Clear();
        _dirty = true;
    }

    /// <summary>Writes the store when it has unsaved changes. A failed write is logged; the changes stay unsaved.</summary>
    public void Save()
    {
        if (!_dirty) return;
        if (_mustNotOverwrite)
        {
            Debug.LogError($"Preferences not saved: {FilePath} could not be read or moved aside, and is not written over.");
            return;
        }
        try
        {
            AtomicFile.Write(FilePath, PrefsFile.Write(_values));
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Preferences not saved to {FilePath}: {e.Message}");
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _mustNotOverwrite = true;
            Debug.LogError($"Preferences file {FilePath} could not be read ({e.Message}); starting with empty preferences.");
            return;
        }

        try
        {
            PrefsFile.Read(bytes, _values);
        }
        catch (FormatException e)
        {
            _values.Clear();
            KeepAside(e.Message);
        }
    }

    private void KeepAside(string problem)
    {
        try
        {
            string aside = AtomicFile.KeepAside(FilePath);
            Debug.LogError($"Preferences file {FilePath} is damaged ({problem}); kept as {aside}, starting with empty preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _mustNotOverwrite = true;
            Debug.LogError($"Preferences file {FilePath} is damaged ({problem}) and could not be moved aside ({e.Message}); starting with empty preferences.");
        }
    }
}
