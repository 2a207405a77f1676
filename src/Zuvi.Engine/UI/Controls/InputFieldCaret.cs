using System.Numerics;
using Zuvi.Engine.Rendering;

namespace Zuvi.Engine.UI;

/// <summary>
/// The blinking caret of an <see cref="InputField"/>: a thin quad drawn over the field's text, on a child of the
/// text stretched over it with the text's pivot, so that both share one local space. It asks its field where
/// the caret stands after the text has been laid out in the same draw, and rebuilds its quad only when that
/// moved. It draws nothing while the field is not editing or the blink is off.
/// </summary>
internal sealed class InputFieldCaret : Graphic
{
    private Vector2 _min;
    private Vector2 _max;

    /// <summary>The field that shows this caret; set when the field starts editing.</summary>
    internal InputField? owner { get; set; }

    internal override void Draw(IRenderer renderer, float groupAlpha)
    {
        InputField? field = owner;
        if (field == null || !field.caretShown) return;
        if (!field.TryGetCaretRect(out Vector2 min, out Vector2 max)) return;
        if (min != _min || max != _max)
        {
            _min = min;
            _max = max;
            SetVerticesDirty();
        }
        base.Draw(renderer, groupAlpha);
    }

    protected override void OnPopulateMesh(List<UIVertex> vertices) =>
        MeshBuilding.AddQuad(vertices, _min, _max, Vector2.Zero, Vector2.One, color);
}
