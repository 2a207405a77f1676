namespace Zuvi.Engine.Tests.Serialization.Fixtures;

/// <summary>Looks an object up by name in its <c>Awake</c> and writes whether it found it to the trace.</summary>
public sealed class Seeker : Behaviour
{
    public string look = "";

    protected override void Awake()
    {
        GameObject? found = GameObject.Find(look);
        TreeWorld.Trace.Add($"{gameObject.name} finds {look}: {(found == null ? "no" : found.activeInHierarchy ? "active" : "inactive")}");
    }
}
