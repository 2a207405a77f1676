namespace Zuvi.Engine;

/// <summary>
/// The sorting-layer table shared by sprites, lines and canvases, from the engine settings in content
/// (<see cref="EngineSettings"/>). Layers draw in table order, first at the bottom; within a layer, by sorting
/// order. Templates store a layer by its id, so ids never change meaning.
/// </summary>
public readonly struct SortingLayer
{
    internal SortingLayer(int id, string name, int value)
    {
        this.id = id;
        this.name = name;
        this.value = value;
    }

    public int id { get; }

    public string name { get; }

    /// <summary>Position in the draw order: higher values draw on top.</summary>
    public int value { get; }

    /// <summary>The layers in draw order (a copy).</summary>
    public static SortingLayer[] layers => EngineSettings.Current.SortingLayers.ToArray();

    /// <summary>The id of the layer with that name; unknown names give id 0, the layer everything starts on.</summary>
    public static int NameToID(string? name)
    {
        foreach (SortingLayer layer in EngineSettings.Current.SortingLayers)
        {
            if (layer.name == name) return layer.id;
        }
        return 0;
    }

    /// <summary>The name of the layer with that id, or an empty string.</summary>
    public static string IDToName(int id)
    {
        foreach (SortingLayer layer in EngineSettings.Current.SortingLayers)
        {
            if (layer.id == id) return layer.name;
        }
        return string.Empty;
    }

    public static bool IsValid(int id)
    {
        foreach (SortingLayer layer in EngineSettings.Current.SortingLayers)
        {
            if (layer.id == id) return true;
        }
        return false;
    }

    /// <summary>The draw-order value of the layer with that id; unknown ids sort with the layer of id 0.</summary>
    public static int GetLayerValueFromID(int id)
    {
        EngineSettings settings = EngineSettings.Current;
        foreach (SortingLayer layer in settings.SortingLayers)
        {
            if (layer.id == id) return layer.value;
        }
        return settings.DefaultSortingValue;
    }

    public static int GetLayerValueFromName(string? name) => GetLayerValueFromID(NameToID(name));
}
