using Tamblin.Engine.SceneGraph;

namespace Tamblin.Shared.Tests.Fixtures;

/// <summary>Records, into a shared log, when its scene's objects awake and start.</summary>
public sealed class StartProbe : Component
{
    public List<string> Log { get; init; } = [];

    public string Label { get; init; } = "probe";

    protected override void Awake() => Log.Add($"{Label}:Awake");

    protected override void Start() => Log.Add($"{Label}:Start");
}
