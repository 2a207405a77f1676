using System.Numerics;

namespace Zuvi.Engine.Tests.Core;

/// <summary>Destroys <see cref="Target"/> in its first Update and checks it is still usable for the rest of the frame.</summary>
public sealed class Destroyer : Behaviour
{
    public GameObject? Target;
    public GameObject? OnDestroyTarget;

    protected override void Update()
    {
        if (Target == null) return;
        GameObject target = Target;
        Target = null;
        target.transform.position = new Vector3(1, 2, 3);
        EngineObject.Destroy(target);
        if (target != null) EngineWorld.Trace.Add("still there");
        if (GameObject.Find(target!.name) == target) EngineWorld.Trace.Add("found");
    }

    protected override void LateUpdate()
    {
        GameObject? target = GameObject.Find("Target");
        if (target != null) EngineWorld.Trace.Add(FormattableString.Invariant($"at {target.transform.position}"));
    }

    protected override void OnDestroy()
    {
        if (OnDestroyTarget != null) EngineObject.Destroy(OnDestroyTarget);
    }
}
