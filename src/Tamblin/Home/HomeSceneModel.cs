using Tamblin.Shared.Core;
using Tamblin.Shared.Service.InGame;

namespace Tamblin.Home;

/// <summary>The title screen: the stage the player is on, read when the scene opens.</summary>
public sealed class HomeSceneModel : SceneModel
{
    public int StageLevel { get; } = InGameProgressService.I.NormalStageLevel;
}
