using System.Collections;

namespace Zuvi.Engine.Tests.Routines;

/// <summary>A routine started by its method name with an argument.</summary>
public sealed class Named : Behaviour
{
    private IEnumerator Count(string label)
    {
        Stage.Mark(label);
        yield return null;
        Stage.Mark(label);
    }
}
