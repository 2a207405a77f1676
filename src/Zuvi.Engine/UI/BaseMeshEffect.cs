using Zuvi.Engine.Rendering;

namespace Zuvi.Engine.UI;

/// <summary>
/// A component that changes the geometry of the graphic on its object whenever that geometry is rebuilt
/// (not every frame). Images hand it their triangle list, texts their glyph list, both in the graphic's
/// local space. Enabling, disabling or changing an effect marks the graphic dirty.
/// </summary>
public abstract class BaseMeshEffect : Behaviour
{
    /// <summary>The graphic on the same object, or null.</summary>
    public Graphic? graphic => GetComponent<Graphic>();

    protected override void OnEnable() => MarkGraphicDirty();

    protected override void OnDisable() => MarkGraphicDirty();

    /// <summary>Changes a triangle list (three vertices per triangle); earlier triangles draw behind later ones.</summary>
    public abstract void ModifyMesh(List<UIVertex> vertices);

    /// <summary>Changes a text's glyphs: pen positions on the baseline in local space; earlier glyphs draw behind.</summary>
    public virtual void ModifyGlyphs(List<PositionedGlyph> glyphs) { }

    protected void MarkGraphicDirty()
    {
        Graphic? g = graphic;
        if (g != null) g.SetVerticesDirty();
    }

    /// <summary>Appends <paramref name="copies"/> copies of the list's items; the first blocks are then free to restyle, the last one is the original.</summary>
    private protected static int AddCopies<T>(List<T> items, int copies)
    {
        int n = items.Count;
        for (int k = 0; k < copies; k++)
        {
            for (int i = 0; i < n; i++) items.Add(items[i]);
        }
        return n;
    }
}
