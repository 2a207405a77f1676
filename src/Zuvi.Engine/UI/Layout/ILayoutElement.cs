namespace Zuvi.Engine.UI;

/// <summary>
/// Something that tells layout how big its rect wants to be. Layout first calls the horizontal calculation
/// (children before parents), then reads the widths, sets them, and does the same vertically, so heights may
/// depend on the widths just set. A negative value means "no opinion"; among the elements of one object the
/// highest <see cref="layoutPriority"/> with an opinion wins, ties taking the largest value.
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();

    void CalculateLayoutInputVertical();

    float minWidth { get; }

    float preferredWidth { get; }

    float flexibleWidth { get; }

    float minHeight { get; }

    float preferredHeight { get; }

    float flexibleHeight { get; }

    int layoutPriority { get; }
}
