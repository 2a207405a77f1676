using Zuvi.Engine.Rendering;

namespace Zuvi.Engine;

public sealed partial class Material
{
    /// <summary>The stencil reference value this material tests against.</summary>
    public int stencilRef { get; set; }

    /// <summary>The stored bits the test reads.</summary>
    public int stencilReadMask { get; set; } = 255;

    /// <summary>The stored bits a passing draw may change.</summary>
    public int stencilWriteMask { get; set; } = 255;

    /// <summary>The stencil comparison; <see cref="CompareFunction.Always"/> (no test) unless set.</summary>
    public CompareFunction stencilComp { get; set; } = CompareFunction.Always;

    /// <summary>What a passing draw does to the stored value.</summary>
    public StencilOp stencilOp { get; set; } = StencilOp.Keep;

    /// <summary>The colour channels the material writes.</summary>
    public ColorWriteMask colorMask { get; set; } = ColorWriteMask.All;

    /// <summary>
    /// Whether the material draws only where the enclosing masks do not cover: a stencil test "not equal" to a
    /// reference of mask bits. UI masks are clip rectangles, so the canvas honours exactly this form (and the
    /// plain masked form) of the stencil state; the drawing backends keep no stencil buffer.
    /// </summary>
    internal bool DrawsOutsideMasks => stencilComp == CompareFunction.NotEqual && (stencilRef & stencilReadMask) != 0;

    private void CopyStencil(Material source)
    {
        stencilRef = source.stencilRef;
        stencilReadMask = source.stencilReadMask;
        stencilWriteMask = source.stencilWriteMask;
        stencilComp = source.stencilComp;
        stencilOp = source.stencilOp;
        colorMask = source.colorMask;
    }
}
