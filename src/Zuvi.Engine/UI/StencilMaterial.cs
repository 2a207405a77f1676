using Zuvi.Engine.Rendering;

namespace Zuvi.Engine.UI;

/// <summary>
/// Shared stencil variants of materials. <see cref="Add"/> hands out one variant per base material and stencil
/// state, counting its users; <see cref="Remove"/> gives one back and destroys the variant when nobody uses it.
/// Graphics that ask for the same state every redraw get the same material and allocate nothing.
/// </summary>
public static class StencilMaterial
{
    private readonly record struct Key(Material Base, int StencilId, StencilOp Operation, CompareFunction Compare, ColorWriteMask ColorMask, int ReadMask, int WriteMask);

    private sealed class Entry(Key key, Material material)
    {
        public readonly Key Key = key;
        public readonly Material Material = material;
        public int Count;
    }

    private static readonly List<Entry> s_entries = new();

    static StencilMaterial() => EngineLoop.OnReset(static () => s_entries.Clear());

    /// <summary>
    /// The variant of <paramref name="baseMaterial"/> with the given stencil state, made on first request. A missing
    /// base material is handed back as it is.
    /// </summary>
    public static Material Add(Material baseMaterial, int stencilId, StencilOp operation, CompareFunction compareFunction, ColorWriteMask colorWriteMask, int readMask, int writeMask)
    {
        if (baseMaterial == null) return baseMaterial!;
        var key = new Key(baseMaterial, stencilId, operation, compareFunction, colorWriteMask, readMask, writeMask);
        for (int i = 0; i < s_entries.Count; i++)
        {
            Entry e = s_entries[i];
            if (e.Key == key && e.Material != null)
            {
                e.Count++;
                return e.Material;
            }
        }
        var variant = new Material(baseMaterial)
        {
            name = "Stencil Id:" + stencilId + ", Op:" + operation + ", Comp:" + compareFunction + ", WriteMask:" + writeMask + ", ReadMask:" + readMask + ", ColorMask:" + colorWriteMask + " " + baseMaterial.name,
            stencilRef = stencilId,
            stencilOp = operation,
            stencilComp = compareFunction,
            stencilReadMask = readMask,
            stencilWriteMask = writeMask,
            colorMask = colorWriteMask,
        };
        s_entries.Add(new Entry(key, variant) { Count = 1 });
        return variant;
    }

    /// <summary>Gives back one use of a variant; the last use destroys it. Materials not made here are ignored.</summary>
    public static void Remove(Material? customMaterial)
    {
        // A reference test: a variant destroyed elsewhere still gives its entry back.
        if ((object?)customMaterial == null) return;
        for (int i = 0; i < s_entries.Count; i++)
        {
            Entry e = s_entries[i];
            if (!ReferenceEquals(e.Material, customMaterial)) continue;
            if (--e.Count > 0) return;
            if (e.Material != null) EngineObject.DestroyImmediate(e.Material);
            s_entries.RemoveAt(i);
            return;
        }
    }

    /// <summary>How many variants are in use (for diagnostics).</summary>
    internal static int VariantCount => s_entries.Count;
}
