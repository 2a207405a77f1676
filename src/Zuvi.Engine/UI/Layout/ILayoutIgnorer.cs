namespace Zuvi.Engine.UI;

/// <summary>Lets an object opt out of its parent layout group: while <see cref="ignoreLayout"/> is set the group leaves it where it is.</summary>
public interface ILayoutIgnorer
{
    bool ignoreLayout { get; }
}
