namespace Zuvi.Engine;

/// <summary>
/// The sorting-layer table shared by sprites, lines and canvases. Layers draw in table order ("Default"
/// first, "Top" last); within a layer, by sorting order. The table is fixed for the whole program.
/// </summary>
public readonly struct SortingLayer
{
    private static readonly SortingLayer[] s_layers =
    [
        new(0, "Default", 0),
        new(1, "UIWindow", 1),
        new(2, "Top", 2),
    ];

    private SortingLayer(int id, string name, int value)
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
    public static SortingLayer[] layers => (SortingLayer[])s_layers.Clone();

    /// <summary>The id of the layer with that name; unknown names give the "Default" layer's id, 0.</summary>
    public static int NameToID(string? name)
    {
        foreach (SortingLayer layer in s_layers)
        {
            if (layer.name == name) return layer.id;
        }
        return 0;
    }

    /// <summary>The name of the layer with that id, or an empty string.</summary>
    public static string IDToName(int id)
    {
        foreach (SortingLayer layer in s_layers)
        {
            if (layer.id == id) return layer.name;
        }
        return string.Empty;
    }

    public static bool IsValid(int id)
    {
        foreach (SortingLayer layer in s_layers)
        {
            if (layer.id == id) return true;
        }
        return false;
    }

    /// <summary>The draw-order value of the layer with that id; unknown ids sort with "Default".</summary>
    public static int GetLayerValueFromID(int id)
    {
        foreach (SortingLayer layer in s_layers)
        {
            if (layer.id == id) return layer.value;
        }
        return 0;
    }

    public static int GetLayerValueFromName(string? name) => GetLayerValueFromID(NameToID(name));
}
