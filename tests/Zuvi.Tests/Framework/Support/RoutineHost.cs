using Zuvi.Engine;

namespace Zuvi.Tests.Framework.Support;

/// <summary>A behaviour that only hosts routines.</summary>
internal sealed class RoutineHost : Behaviour
{
    public static RoutineHost Create() => new GameObject("RoutineHost").AddComponent<RoutineHost>();
}
