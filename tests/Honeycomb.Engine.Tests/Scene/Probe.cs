namespace Honeycomb.Engine.Tests.Scene;

using Honeycomb.Engine.Scene;

/// <summary>Writes every lifecycle step it receives, tagged with its node's name, into a shared log.</summary>
internal sealed class Probe : Component
{
    public StepLog Log = new();

    private void Write(string step) => Log.Add(Name + "." + step);

    protected override void Awake() => Write("Awake");
    protected override void OnEnable() => Write("OnEnable");
    protected override void Start() => Write("Start");
    protected override void Update() => Write("Update");
    protected override void LateUpdate() => Write("LateUpdate");
    protected override void OnDisable() => Write("OnDisable");
    protected override void OnDestroy() => Write("OnDestroy");
}
