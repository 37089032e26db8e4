using System.Numerics;
using Slidora.UI;
using Slidora.View.Tutorial;
using Tamblin.Engine.Core;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.Native.Ads;
using Tamblin.Shared.UI.Kit;
using Tamblin.Shared.UI.Theme;

namespace Slidora.Art;

/// <summary>
/// The puzzle's screen layer: the HUD (level, moves, home and retry, the two item buttons and the hint button beside
/// them), the item hint bar and the two item tutorial masks, each mask a dimming frame around its button with a
/// pointing finger.
/// </summary>
public static class HudTemplate
{
    public const int HudSortOrder = 10;

    /// <summary>Over the banner, so that the tutorial's dimming covers it too; under the popups.</summary>
    public const int TutorialSortOrder = AdViewLayout.SortOrder + 5;
    private const float ItemButtonSize = 132;
    private const float HintButtonSize = 100;

    // The ring stays clear of the button at the pulse's smallest (0.85 of this).
    private const float SpotlightRadius = 92;
    private const float BottomRowCentreY = 1000;
    private const float BottomRowHeight = 140;
    public static readonly Vector2 HammerButtonCentre = new(200, BottomRowCentreY);
    public static readonly Vector2 BombButtonCentre = new(440, BottomRowCentreY);

    /// <summary>Right of the bomb, in the items' row.</summary>
    public static readonly Vector2 HintButtonCentre = new(568, BombButtonCentre.Y);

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
        var bottomRow = BottomRow(root.Transform);
        var hud = canvas.GameObject.AddComponent<UIView>();
        hud.Setup(new HudParts(
            root.GameObject,
            levelText,
            movesText,
            RoundButton(root.Transform, "HomeButton", "⌂", new Vector2(58, 62)),
            RoundButton(root.Transform, "RetryButton", "↻", new Vector2(582, 62)),
            ItemButton(bottomRow.Transform, "BombButton", BombButtonCentre, ItemArt.BombIcon),
            ItemButton(bottomRow.Transform, "HammerButton", HammerButtonCentre, ItemArt.HammerIcon)));
        hud.SetupHintButton(HintButtonOf(bottomRow.Transform));
        var usage = UsageBar(canvas.Transform);
        var tutorialCanvas = Canvas.Create("Tutorial", TutorialSortOrder, parent);
        var tutorial = tutorialCanvas.GameObject.AddComponent<TutorialView>();
        tutorial.Setup(Mask(tutorialCanvas.Transform, "HammerMask", HammerButtonCentre), Mask(tutorialCanvas.Transform, "BombMask", BombButtonCentre));
        return (hud, usage, tutorial);
    }

    /// <summary>A position measured from the canvas's top-left corner, as the elements' centres are given.</summary>
    private static Vector2 At(Vector2 fromTopLeft) => fromTopLeft - ScreenInfo.ReferenceResolution / 2;

    /// <summary>
    /// The strip along the bottom that holds the item buttons, kept above the banner. Its children are placed by their
    /// centres on the screen, as the rest of the HUD (see <see cref="InBottomRow"/>).
    /// </summary>
    private static RectTransform BottomRow(Transform root)
    {
        var row = UiFactory.Element("BottomRow", root, new Vector2(ScreenInfo.ReferenceResolution.X, BottomRowHeight),
            At(new Vector2(ScreenInfo.ReferenceResolution.X / 2, BottomRowCentreY)));
        row.GameObject.AddComponent<AboveBanner>();
        return row;
    }

    /// <summary>A screen position (from the top left) as a position inside the bottom row.</summary>
    private static Vector2 InBottomRow(Vector2 fromTopLeft) => fromTopLeft - new Vector2(ScreenInfo.ReferenceResolution.X / 2, BottomRowCentreY);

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
        var rect = UiFactory.Element(name, parent, new Vector2(ItemButtonSize, ItemButtonSize), InBottomRow(centre));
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

    /// <summary>A round "?" button in the bottom row, with the video badge of an item that has no stock: every hint is paid for with a video.</summary>
    private static HintButton HintButtonOf(Transform parent)
    {
        var rect = UiFactory.Element("HintButton", parent, new Vector2(HintButtonSize, HintButtonSize), InBottomRow(HintButtonCentre));
        var face = UiFactory.Fill(rect, UiTheme.Paper, ImageShape.Ellipse);
        face.OutlineColor = SlidoraPalette.Gold;
        face.OutlineWidth = 6;
        var button = rect.GameObject.AddComponent<Button>();
        var glyph = UiFactory.Label("Glyph", rect.Transform, "", 56, UiTheme.Ink, new Vector2(HintButtonSize, HintButtonSize), new Vector2(0, -4));
        var badge = UiArt.Shape(rect.Transform, "RewardFrame", new Vector2(76, 36), new Vector2(22, -46), UiTheme.Calm, radius: 18);
        badge.OutlineColor = Color.White;
        badge.OutlineWidth = 3;
        UiFactory.Label("Video", badge.Transform, "▶ AD", 20, Color.White, new Vector2(76, 36));
        var hint = rect.GameObject.AddComponent<HintButton>();
        hint.Setup(button, glyph);
        return hint;
    }

    private static PlayerGimmickUsageUIView UsageBar(Transform canvas)
    {
        var bar = UiArt.Shape(canvas, "UsageBar", new Vector2(590, 116), At(new Vector2(320, BottomRowCentreY)), new Color(0.06f, 0.08f, 0.16f, 0.88f),
            radius: 58);
        bar.GameObject.AddComponent<AboveBanner>();
        bar.OutlineColor = SlidoraPalette.SwitchBody;
        bar.OutlineWidth = 4;
        var badge = UiArt.Shape(bar.Transform, "ItemIcon", new Vector2(92, 92), new Vector2(-236, 0), UiTheme.Paper, ImageShape.Ellipse);
        var bomb = ItemArt.BombIcon(badge.Transform, 0.95f);
        var hammer = ItemArt.HammerIcon(badge.Transform, 0.95f);
        var text = UiFactory.Label("UsageText", bar.Transform, "", 24, Color.White, new Vector2(450, 100), new Vector2(48, 0));
        text.GameObject.SetActive(false);
        bar.GameObject.SetActive(false);
        var usage = canvas.GameObject.AddComponent<PlayerGimmickUsageUIView>();
        usage.Setup(text, bar.GameObject, bomb, hammer);
        return usage;
    }

    /// <summary>
    /// Dims the whole screen, the banner's strip too, except a round spotlight on a button, which stays free to press;
    /// a gold ring inside the spotlight and the pointing hand above the button pulse together. The spotlight follows the
    /// button above the banner. Four clear panels round the spotlight take the presses that miss the button.
    /// </summary>
    private static TutorialMask Mask(Transform canvas, string name, Vector2 centre)
    {
        var mask = UiFactory.FullScreen(name, canvas);
        var spotlight = UiFactory.Element("Spotlight", mask.Transform, new Vector2(SpotlightRadius * 2), At(centre));
        spotlight.GameObject.AddComponent<AboveBanner>();
        var shadeReach = ScreenInfo.ReferenceResolution.Length() + AdViewLayout.BannerSize.Y;
        var shade = UiArt.Shape(spotlight.Transform, "Shade", new Vector2(shadeReach * 2), Vector2.Zero, Color.Clear, ImageShape.Ellipse);
        shade.OutlineColor = UiTheme.Shade;
        shade.OutlineWidth = shadeReach - SpotlightRadius;
        foreach (var (size, at) in new[]
                 {
                     (new Vector2(shadeReach * 2, shadeReach), new Vector2(0, -(SpotlightRadius + shadeReach / 2))),
                     (new Vector2(shadeReach * 2, shadeReach), new Vector2(0, SpotlightRadius + shadeReach / 2)),
                     (new Vector2(shadeReach, SpotlightRadius * 2), new Vector2(-(SpotlightRadius + shadeReach / 2), 0)),
                     (new Vector2(shadeReach, SpotlightRadius * 2), new Vector2(SpotlightRadius + shadeReach / 2, 0)),
                 })
        {
            UiFactory.Fill(UiFactory.Element("Blocker", spotlight.Transform, size, at), Color.Clear);
        }

        var pulse = UiFactory.Element("Pulse", spotlight.Transform, new Vector2(SpotlightRadius * 2), Vector2.Zero);
        var ring = UiArt.Shape(pulse.Transform, "Ring", new Vector2(SpotlightRadius * 2), Vector2.Zero, Color.Clear, ImageShape.Ellipse);
        ring.OutlineColor = SlidoraPalette.Gold;
        ring.OutlineWidth = 8;
        UiArt.Finger(pulse.Transform, new Vector2(0, -ItemButtonSize / 2 - 8) - UiArt.FingerTip);
        var view = mask.GameObject.AddComponent<TutorialMask>();
        view.Setup(pulse.Transform);
        mask.GameObject.SetActive(false);
        return view;
    }
}
