using Tamblin.Shared.Core;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Utility;

namespace Tamblin.Developer;

/// <summary>Jumps to a level: steps the level to play from the stored one, then stores it and opens its stage.</summary>
public sealed class LevelJumpSetting
{
    public const string Name = "Level";

    private int? _target;

    private int Target => _target ?? InGameProgressService.I.NormalStageLevel;

    public DeveloperSetting Create() => new(Name,
        () => string.Create(GameCulture.Current, $"play {Target} (stored {InGameProgressService.I.NormalStageLevel})"),
        [
            new("-10", () => Step(-10)),
            new("-1", () => Step(-1)),
            new("+1", () => Step(1)),
            new("+10", () => Step(10)),
            new("Play", Play, ClosesMenu: true),
        ]);

    private void Step(int levels) => _target = Math.Max(1, Target + levels);

    // The stage of the level, not the one a retry would keep.
    private void Play()
    {
        InGameProgressService.I.SetNormalStageLevel(Target);
        StageService.I.IsRetryStage = false;
        _target = null;
        SceneRouter.Load(GlobalSceneName.InGame);
    }
}
