namespace Zuvi.Engine.Tests.Core;

/// <summary>Writes each lifecycle hook to the world trace as "Name.Hook".</summary>
public class Probe : Behaviour
{
    /// <summary>Tells apart several probes on one object.</summary>
    protected virtual string Suffix => "";

    protected void Record(string hook) => EngineWorld.Trace.Add($"{gameObject.name}{Suffix}.{hook}");

    protected override void Awake() => Record("Awake");
    protected override void OnEnable() => Record("OnEnable");
    protected override void Start() => Record("Start");
    protected override void FixedUpdate() => Record("FixedUpdate");
    protected override void Update() => Record("Update");
    protected override void OnDisable() => Record("OnDisable");
    protected override void OnDestroy() => Record("OnDestroy");
}
