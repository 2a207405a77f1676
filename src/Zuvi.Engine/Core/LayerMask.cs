namespace Zuvi.Engine;

/// <summary>
/// The named layer table (32 layers) and a bit mask over it. The names are fixed for the whole program so
/// that templates, physics queries and culling masks agree.
/// </summary>
public struct LayerMask
{
    private static readonly string[] s_names = CreateTable();

    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    private static string[] CreateTable()
    {
        var names = new string[32];
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        names[8] = "GamePlayer1";
        names[9] = "GamePlayer2";
        names[10] = "Enemy1";
        names[11] = "Enemy2";
        names[12] = "GameNPC1";
        names[13] = "GameNPC2";
        names[14] = "GameNPC3";
        names[15] = "Effect";
        names[16] = "Model";
        for (int i = 0; i < names.Length; i++) names[i] ??= string.Empty;
        return names;
    }

    /// <summary>The layer number for a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string layerName) => Array.IndexOf(s_names, layerName) is var i && i >= 0 && layerName.Length > 0 ? i : -1;

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? s_names[layer] : string.Empty;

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
