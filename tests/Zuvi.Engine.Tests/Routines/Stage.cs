using System.Collections;
using Zuvi.Engine.Tests.Core;

namespace Zuvi.Engine.Tests.Routines;

/// <summary>
/// Writes the frame's phases to the trace ("Fixed1", "Update1", "Late1"; the test adds "Draw1") and starts
/// <see cref="Routine"/> in its first Update, so a routine's marks show where in the frame it resumed.
/// </summary>
public sealed class Stage : Behaviour
{
    public Func<Stage, IEnumerator>? Routine;
    public Coroutine? Handle;

    public static void Mark(string label) => EngineWorld.Trace.Add($"{label}{Time.frameCount}");

    protected override void FixedUpdate() => Mark("Fixed");

    protected override void Update()
    {
        Mark("Update");
        if (Routine is null) return;
        Func<Stage, IEnumerator> routine = Routine;
        Routine = null;
        Handle = StartCoroutine(routine(this));
    }

    protected override void LateUpdate() => Mark("Late");
}
