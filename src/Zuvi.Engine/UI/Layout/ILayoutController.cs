namespace Zuvi.Engine.UI;

/// <summary>Something that sets rect sizes and positions during layout: widths first (parents before children), then heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
