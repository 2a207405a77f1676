namespace Zuvi.Engine;

/// <summary>
/// A bit mask over the 32 layers, and lookups of the named layer table. The names are the game's: they come
/// from the engine settings in content (<see cref="EngineSettings"/>), so that templates, physics queries and
/// culling masks agree.
/// </summary>
public struct LayerMask
{
    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The layer number for a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string layerName) => EngineSettings.Current.LayerOf(layerName);

    public static string LayerToName(int layer) => EngineSettings.Current.LayerName(layer);

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (string layerName in layerNames)
        {
            int layer = NameToLayer(layerName);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public const int Everything = ~0;
}
