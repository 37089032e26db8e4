using Slidora.Core;
using Slidora.Rules.Common;
using Tamblin.Home;
using Tamblin.Shared.Core;
using Tamblin.Shared.Service.InGame;

namespace Tamblin.InGame;

/// <summary>
/// One stage in the InGame scene: the puzzle's attempt, the title bar, and the scene's own record of clears. The
/// context the router handed over says how many stages the scene's clear flow has led through; without one the stage
/// is a normal one and the count is 0.
/// </summary>
public sealed class InGameSceneModel : SceneModel
{
    private readonly InGameSceneContext? _context = SceneRouter.GetContext<InGameSceneContext>();

    public InGameSceneModel()
    {
        UI = new InGameUIModel(StageTotalCount);
        Slidora = new SlidoraGameModel();
    }

    public InGameUIModel UI { get; }

    public SlidoraGameModel Slidora { get; }

    public StageType StageType => _context?.StageType ?? StageType.Normal;

    public int StageTotalCount => _context?.StageTotalCount ?? 0;

    /// <summary>Counts the clear.</summary>
    public void ClearGame() => PlayerInGameService.I.AddNormalStageTotalCount();

    public InGameSceneContext GetNextInGameSceneContext() => new(StageType.Normal, StageTotalCount + 1);

    public static HomeSceneContext GetHomeSceneContext() => new();

    public override void Dispose()
    {
        UI.Dispose();
        Slidora.Dispose();
        base.Dispose();
    }
}
