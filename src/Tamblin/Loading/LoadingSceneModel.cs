using Tamblin.Shared.Core;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Loading;

/// <summary>The boot scene's model: the app's version, and where the boot leads.</summary>
public sealed class LoadingSceneModel : SceneModel
{
    public const string LaunchDirectInGameStageCountKey = "launch_direct_ingame_stage_count";

    public string AppVersion { get; } = KVAppVersion.GetAppVersion();

    /// <summary>A new player (at a level within "launch_direct_ingame_stage_count") goes straight to the puzzle.</summary>
    public bool IsDirectInGameScene() =>
        PuzzleParameterService.I.GetInt(LaunchDirectInGameStageCountKey) >= InGameProgressService.I.NormalStageLevel;
}
