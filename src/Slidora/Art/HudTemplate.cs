using System.Numerics;
using Slidora.UI;
using Slidora.View.Tutorial;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.UI.Theme;

namespace Slidora.Art;

/// <summary>
/// The puzzle's screen layer: the HUD (level, moves, home and retry, the two item buttons), the item hint bar and the
/// two item tutorial masks, each mask a dimming frame around its button with a pointing finger.
/// </summary>
public static class HudTemplate
{
    public const int HudSortOrder = 10;
    public const int TutorialSortOrder = 20;
    private const float ItemButtonSize = 132;
    public static readonly Vector2 HammerButtonCentre = new(200, 1000);
    public static readonly Vector2 BombButtonCentre = new(440, 1000);

    public static (UIView Hud, PlayerGimmickUsageUIView Usage, TutorialView Tutorial) Build(Transform parent)
    {
        var canvas = Canvas.Create("HUD", HudSortOrder, parent);
        var root = UiFactory.FullScreen("UIRoot", canvas.Transform);
        var level = UiArt.Shape(root.Transform, "LevelPill", new Vector2(250, 62), At(new Vector2(320, 62)), new Color(0.06f, 0.08f, 0.16f, 0.7f),
            radius: 31);
        var levelText = UiFactory.Label("StageLevelText", level.Transform, "", 34, Color.White, new Vector2(250, 62));
        var moves = UiArt.Shape(root.Transform, "MovesPill", new Vector2(232, 60), At(new Vector2(320, 136)), UiTheme.Paper, radius: 30);
        moves.OutlineColor = UiTheme.PaperEdge;
        moves.OutlineWidth = 3;
        var movesText = UiFactory.Label("RemainMoveCountText", moves.Transform, "", 32, Color.Black, new Vector2(232, 60));
        var hud = canvas.GameObject.AddComponent<UIView>();
        hud.Setup(new HudParts(
            root.GameObject,
            levelText,
            movesText,
            RoundButton(root.Transform, "HomeButton", "⌂", new Vector2(58, 62)),
            RoundButton(root.Transform, "RetryButton", "↻", new Vector2(582, 62)),
            ItemButton(root.Transform, "BombButton", BombButtonCentre, UiArt.BombIcon),
            ItemButton(root.Transform, "HammerButton", HammerButtonCentre, UiArt.HammerIcon)));
        var usage = UsageBar(canvas.Transform);
        var tutorialCanvas = Canvas.Create("Tutorial", TutorialSortOrder, parent);
        var tutorial = tutorialCanvas.GameObject.AddComponent<TutorialView>();
        tutorial.Setup(Mask(tutorialCanvas.Transform, "HammerMask", HammerButtonCentre), Mask(tutorialCanvas.Transform, "BombMask", BombButtonCentre));
        return (hud, usage, tutorial);
    }

    /// <summary>A position measured from the canvas's top-left corner, as the elements' centres are given.</summary>
    private static Vector2 At(Vector2 fromTopLeft) => fromTopLeft - Tamblin.Engine.Core.ScreenInfo.ReferenceResolution / 2;

    private static Button RoundButton(Transform parent, string name, string glyph, Vector2 centre)
    {
        var rect = UiFactory.Element(name, parent, new Vector2(84, 84), At(centre));
        var face = UiFactory.Fill(rect, UiTheme.Paper, ImageShape.Ellipse);
        face.OutlineColor = UiTheme.PaperEdge;
        face.OutlineWidth = 4;
        UiFactory.Label("Glyph", rect.Transform, glyph, 46, UiTheme.Ink, new Vector2(84, 84), new Vector2(0, -2));
        return rect.GameObject.AddComponent<Button>();
    }

    private static PlayerItemButton ItemButton(Transform parent, string name, Vector2 centre, Func<Transform, float, GameObject> icon)
    {
        var rect = UiFactory.Element(name, parent, new Vector2(ItemButtonSize, ItemButtonSize), At(centre));
        var face = UiFactory.Fill(rect, UiTheme.Paper, ImageShape.Ellipse);
        face.OutlineColor = SlidoraPalette.SwitchBody;
        face.OutlineWidth = 6;
        var button = rect.GameObject.AddComponent<Button>();
        icon(rect.Transform, 1.2f);
        var countFrame = UiArt.Shape(rect.Transform, "CountFrame", new Vector2(48, 48), new Vector2(46, -46), UiTheme.Accent, ImageShape.Ellipse);
        countFrame.OutlineColor = Color.White;
        countFrame.OutlineWidth = 3;
        var countText = UiFactory.Label("CountText", countFrame.Transform, "", 28, Color.White, new Vector2(48, 48), new Vector2(0, -1));
        var rewardFrame = UiArt.Shape(rect.Transform, "RewardFrame", new Vector2(84, 40), new Vector2(36, -52), UiTheme.Calm, radius: 20);
        rewardFrame.OutlineColor = Color.White;
        rewardFrame.OutlineWidth = 3;
        UiFactory.Label("Video", rewardFrame.Transform, "▶ AD", 22, Color.White, new Vector2(84, 40));
        rewardFrame.GameObject.SetActive(false);
        var lockFrame = UiArt.Shape(rect.Transform, "LockFrame", new Vector2(ItemButtonSize, ItemButtonSize), Vector2.Zero,
            new Color(0.1f, 0.11f, 0.18f, 0.72f), ImageShape.Ellipse);
        UiArt.Padlock(lockFrame.Transform, Vector2.Zero);
        lockFrame.GameObject.SetActive(false);
        var item = rect.GameObject.AddComponent<PlayerItemButton>();
        item.Setup(button, countText, countFrame.GameObject, rewardFrame.GameObject, lockFrame.GameObject);
        return item;
    }

    private static PlayerGimmickUsageUIView UsageBar(Transform canvas)
    {
        var bar = UiArt.Shape(canvas, "UsageBar", new Vector2(590, 116), At(new Vector2(320, 1000)), new Color(0.06f, 0.08f, 0.16f, 0.88f),
            radius: 58);
        bar.OutlineColor = SlidoraPalette.SwitchBody;
        bar.OutlineWidth = 4;
        var badge = UiArt.Shape(bar.Transform, "ItemIcon", new Vector2(92, 92), new Vector2(-236, 0), UiTheme.Paper, ImageShape.Ellipse);
        var bomb = UiArt.BombIcon(badge.Transform, 0.95f);
        var hammer = UiArt.HammerIcon(badge.Transform, 0.95f);
        var text = UiFactory.Label("UsageText", bar.Transform, "", 24, Color.White, new Vector2(450, 100), new Vector2(48, 0));
        text.GameObject.SetActive(false);
        bar.GameObject.SetActive(false);
        var usage = canvas.GameObject.AddComponent<PlayerGimmickUsageUIView>();
        usage.Setup(text, bar.GameObject, bomb, hammer);
        return usage;
    }

    /// <summary>Dims the screen around a button, leaving the button itself free to press, with a finger pointing at it.</summary>
    private static TutorialMask Mask(Transform canvas, string name, Vector2 centre)
    {
        var mask = UiFactory.FullScreen(name, canvas);
        var half = ItemButtonSize / 2 + 10;
        var screen = Tamblin.Engine.Core.ScreenInfo.ReferenceResolution;
        (Vector2 Min, Vector2 Max)[] around =
        [
            (Vector2.Zero, new Vector2(screen.X, centre.Y - half)),
            (new Vector2(0, centre.Y + half), screen),
            (new Vector2(0, centre.Y - half), new Vector2(centre.X - half, centre.Y + half)),
            (new Vector2(centre.X + half, centre.Y - half), new Vector2(screen.X, centre.Y + half)),
        ];
        foreach (var (min, max) in around)
        {
            UiFactory.Fill(UiFactory.Element("Shade", mask.Transform, max - min, At((min + max) / 2)), UiTheme.Shade);
        }

        var ring = UiArt.Shape(mask.Transform, "Ring", new Vector2(half * 2, half * 2), At(centre), Color.Clear, ImageShape.Ellipse);
        ring.OutlineColor = SlidoraPalette.Gold;
        ring.OutlineWidth = 6;
        var finger = UiArt.Finger(mask.Transform, At(centre + new Vector2(20, -150)));
        var view = mask.GameObject.AddComponent<TutorialMask>();
        view.Setup(finger.Transform);
        mask.GameObject.SetActive(false);
        return view;
    }
}
