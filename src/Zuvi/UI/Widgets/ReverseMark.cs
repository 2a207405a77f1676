using Zuvi.Engine;
using Zuvi.Engine.Rendering;
using Zuvi.Engine.UI;

namespace GameFrame;

/// <summary>
/// An image shown only where the masks around it do not cover: the inverse of a normally masked image. Used
/// for dimmed surroundings with a clear window cut into them (a tutorial spotlight, for instance).
/// </summary>
public class ReverseMark : Image
{
    private Material? _maskMaterial;

    /// <summary>
    /// Under one or more masks, and without an active mask of its own, the image draws with a variant of
    /// <paramref name="baseMaterial"/> whose stencil test passes where the enclosing masks' bits are not all set;
    /// otherwise the material is used unchanged.
    /// </summary>
    public override Material GetModifiedMaterial(Material baseMaterial)
    {
        Material toUse = baseMaterial;
        if (!maskable) return toUse;
        Transform? root = MaskUtilities.FindRootSortOverrideCanvas(transform);
        int depth = MaskUtilities.GetStencilDepth(transform, root);
        if (depth < 1 || MaskUtilities.HasActiveMask(gameObject)) return toUse;

        int bits = (1 << Math.Min(depth, 8)) - 1;
        Material variant = StencilMaterial.Add(toUse, bits, StencilOp.Keep, CompareFunction.NotEqual, ColorWriteMask.All, bits, 0);
        StencilMaterial.Remove(_maskMaterial);
        _maskMaterial = variant;
        return variant;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StencilMaterial.Remove(_maskMaterial);
        _maskMaterial = null;
    }
}
