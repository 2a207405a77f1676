namespace Zuvi.Engine.UI;

/// <summary>A layout controller that places its children; a rebuild under it starts at the topmost group of a chain of groups.</summary>
public interface ILayoutGroup : ILayoutController
{
}
