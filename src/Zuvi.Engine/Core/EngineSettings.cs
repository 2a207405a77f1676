namespace Zuvi.Engine;

/// <summary>
/// The game's project settings: the named layers (32 numbered slots; objects sit on one, physics queries and
/// culling masks select them by bit) and the sorting layers in draw order. They are content
/// ("Resources/EngineSettings.json", checked and written into the built-in resources by the bundler), read by
/// <see cref="EngineLoop.Start"/> from <see cref="Application.builtInResourcesPath"/>; they are configuration and
/// survive <see cref="EngineLoop.Reset"/>. Until settings are read, no layer and no sorting layer has a name.
/// </summary>
public sealed partial class EngineSettings
{
    /// <summary>The settings file's name in the built-in resources.</summary>
    public const string FileName = "EngineSettings.json";

    /// <summary>Layer numbers run from 0 to 31: a layer is one bit of a mask.</summary>
    public const int LayerCount = 32;

    private readonly string[] _layerNames;
    private readonly SortingLayer[] _sortingLayers;
    private readonly int _defaultSortingValue;

    private EngineSettings(string[] layerNames, SortingLayer[] sortingLayers)
    {
        _layerNames = layerNames;
        _sortingLayers = sortingLayers;
        foreach (SortingLayer layer in sortingLayers)
        {
            if (layer.id == 0) _defaultSortingValue = layer.value;
        }
    }

    /// <summary>No named layers and no sorting layers: what the engine has before it reads its settings.</summary>
    public static EngineSettings Empty { get; } = new(Enumerable.Repeat(string.Empty, LayerCount).ToArray(), []);

    /// <summary>The settings in force.</summary>
    public static EngineSettings Current { get; private set; } = Empty;

    /// <summary>Whether any layer has a name.</summary>
    internal bool HasLayerNames => _layerNames.Any(n => n.Length > 0);

    /// <summary>Puts <paramref name="settings"/> in force (the engine at start; tests and tools that read settings of their own).</summary>
    public static void Install(EngineSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Current = settings;
    }

    /// <summary>The layer number for a name, or -1 when no layer has it.</summary>
    public int LayerOf(string? layerName) =>
        string.IsNullOrEmpty(layerName) ? -1 : Array.IndexOf(_layerNames, layerName);

    /// <summary>The name of a layer number, or an empty string for an unnamed or out-of-range one.</summary>
    public string LayerName(int layer) => layer is >= 0 and < LayerCount ? _layerNames[layer] : string.Empty;

    /// <summary>The sorting layers in draw order, first at the bottom.</summary>
    internal ReadOnlySpan<SortingLayer> SortingLayers => _sortingLayers;

    /// <summary>The draw-order value of the sorting layer with id 0, where unknown ids sort.</summary>
    internal int DefaultSortingValue => _defaultSortingValue;

    /// <summary>
    /// Reads the settings of the built-in resources folder and puts them in force. A missing or faulty file is
    /// logged as an error and leaves no names in force, so every lookup by name then fails where it is made.
    /// </summary>
    internal static void ReadBuiltIn()
    {
        string file = Path.Combine(Application.builtInResourcesPath, FileName);
        Current = Empty;
        string text;
        try
        {
            text = File.ReadAllText(file, s_strictUtf8);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            Debug.LogError($"The engine settings '{file}' are missing: no layer or sorting layer has a name.");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            Debug.LogError($"The engine settings '{file}' cannot be read ({e.Message}): no layer or sorting layer has a name.");
            return;
        }
        try
        {
            Current = Parse(text);
        }
        catch (EngineSettingsException e)
        {
            Debug.LogError($"The engine settings '{file}' are not valid: {e.Message}");
        }
    }
}
