using System.Globalization;

namespace GameFrame.Resources;

/// <summary>
/// A bundle list ("ABFiles.txt"): the header "version|versionText[|…]" (four or more fields mark every bundle as
/// stored with the 32-byte header), then one line "name|file|md5|size[|version]" per bundle. Lines of three
/// fields or fewer are skipped. A malformed list throws <see cref="InvalidDataException"/> naming the fault: a
/// header that is not numeric or too short, a size or version that is not a number, a repeated bundle name, or a
/// file name that is not a path of plain names inside the list's folder (each "/"-segment passes
/// <see cref="PlainName.IsPlain"/>: no empty, "." or ".." segment, no "\", ":" or control character), since
/// these lists come from outside once patching runs.
/// </summary>
public class PatchManifest
{
    private readonly Dictionary<string, PatchElement> _elements = new(StringComparer.Ordinal);

    public PatchManifest(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            CLog.Log("清单文件为空");
            return;
        }
        string[] lines = text.Split('\n');
        ReadHeader(Line(lines[0]));
        for (int i = 1; i < lines.Length; i++) ReadElement(Line(lines[i]), i + 1);
    }

    public int ResourceVersion { get; private set; }

    public string ResourceVersionData { get; private set; } = string.Empty;

    /// <summary>Every bundle of the list is stored after a 32-byte header.</summary>
    public bool IsEncrypAB { get; private set; }

    public Dictionary<string, PatchElement> DicPatchInfo => _elements;

    public bool TryGetValue(string bundleName, out PatchElement? element) => _elements.TryGetValue(bundleName, out element);

    public bool ContainsByBundleName(string bundleName) => _elements.ContainsKey(bundleName);

    /// <summary>True when this list holds the element's name with exactly the same digest text.</summary>
    public bool ContainsByMD5(PatchElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        return _elements.TryGetValue(element.EName, out PatchElement? own) && string.Equals(own.MD5, element.MD5, StringComparison.Ordinal);
    }

    /// <summary>1 when this list lacks the name or holds a lower version, 0 when equal, 2 when it holds a higher one.</summary>
    public int CheckVer(PatchElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (!_elements.TryGetValue(element.EName, out PatchElement? own) || own.Version < element.Version) return 1;
        return own.Version == element.Version ? 0 : 2;
    }

    /// <summary>True when the file name names a file inside the list's folder ("ab12.bin", "ui/ab12.bin").</summary>
    public static bool IsSafeFileName(string name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        foreach (string segment in name.Split('/'))
        {
            if (!PlainName.IsPlain(segment)) return false;
        }
        return true;
    }

    // A carriage return before the line feed is not part of the last field.
    private static string Line(string line) => line.EndsWith('\r') ? line[..^1] : line;

    private void ReadHeader(string line)
    {
        string[] fields = line.Split('|');
        if (fields.Length < 2) throw new InvalidDataException("the header line has fewer than two fields");
        if (!int.TryParse(fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int version))
            throw new InvalidDataException("the resource version '" + fields[0] + "' of the header is not a number");
        ResourceVersion = version;
        ResourceVersionData = fields[1];
        IsEncrypAB = fields.Length >= 4;
    }

    private void ReadElement(string line, int lineNumber)
    {
        string[] fields = line.Split('|');
        if (fields.Length <= 3) return;
        if (!ulong.TryParse(fields[3], NumberStyles.None, CultureInfo.InvariantCulture, out ulong size))
            throw new InvalidDataException("line " + lineNumber + ": the size '" + fields[3] + "' is not a number");
        int version = ResourceVersion;
        if (fields.Length == 5 && !int.TryParse(fields[4], NumberStyles.Integer, CultureInfo.InvariantCulture, out version))
            throw new InvalidDataException("line " + lineNumber + ": the version '" + fields[4] + "' is not a number");
        if (!IsSafeFileName(fields[1]))
            throw new InvalidDataException("line " + lineNumber + ": the file name '" + fields[1] + "' is not a plain name inside the bundle folder");
        if (_elements.ContainsKey(fields[0]))
            throw new InvalidDataException("line " + lineNumber + ": the bundle '" + fields[0] + "' is listed twice");
        _elements[fields[0]] = new PatchElement { EName = fields[0], ObfuscatorName = fields[1], MD5 = fields[2], Size = size, Version = version };
    }
}
