namespace Zuvi.Engine.Tests.Serialization.Fixtures;

/// <summary>Writes its hooks to the world trace as "Object.Hook" (the first update only, to keep traces short).</summary>
public sealed class HookRecorder : Behaviour
{
    private bool _updated;

    private void Record(string hook) => TreeWorld.Trace.Add($"{gameObject.name}.{hook}");

    protected override void Awake() => Record("Awake");
    protected override void OnEnable() => Record("OnEnable");
    protected override void Start() => Record("Start");
    protected override void OnDisable() => Record("OnDisable");
    protected override void OnDestroy() => Record("OnDestroy");

    protected override void Update()
    {
        if (_updated) return;
        _updated = true;
        Record("Update");
    }
}
