using Slidora.Rules.Common;
using Tamblin.Shared.Core;

namespace Tamblin.InGame;

/// <summary>Asks for the next stage: its kind, and how many stages the scene's own clear flow has led through.</summary>
public sealed class InGameSceneContext(StageType stageType, int stageTotalCount) : ISceneContext
{
    public string SceneName => GlobalSceneName.InGame;

    public StageType StageType { get; } = stageType;

    public int StageTotalCount { get; } = stageTotalCount;
}
