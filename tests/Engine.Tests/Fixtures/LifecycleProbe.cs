/*
 * Overrides the component lifecycle methods so that each call adds "label:method" to a list,
 * letting a test compare the exact order of calls.
 */
using Tamblin.Engine.SceneGraph;

namespace Tamblin.Engine.Tests.Fixtures;

/// <summary>Records the lifecycle calls it receives, in order, into a shared log.</summary>
public sealed class LifecycleProbe : Component
{
    /// <summary>
    /// Give several probes the same list to see their calls interleaved. Entries made before a new
    /// list is assigned stay in the old one.
    /// </summary>
    public List<string> Log { get; set; } = [];

    public string Label { get; set; } = "probe";

    protected override void Awake() => Log.Add($"{Label}:Awake");

    protected override void OnEnable() => Log.Add($"{Label}:OnEnable");

    protected override void Start() => Log.Add($"{Label}:Start");

    protected override void Update() => Log.Add($"{Label}:Update");

    protected override void OnDisable() => Log.Add($"{Label}:OnDisable");

    protected override void OnDestroy() => Log.Add($"{Label}:OnDestroy");
}
