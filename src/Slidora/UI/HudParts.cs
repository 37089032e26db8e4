using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;

namespace Slidora.UI;

/// <summary>What the HUD template builds, handed to <see cref="UIView.Setup"/>.</summary>
public sealed record HudParts(
    GameObject Root,
    Text StageLevelText,
    Text RemainMoveCountText,
    Button HomeButton,
    Button RetryButton,
    PlayerItemButton BombButton,
    PlayerItemButton HammerButton);
