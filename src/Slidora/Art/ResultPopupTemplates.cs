/*
 * Builds the contents of the two result popups in code, on the root object it is given. Both
 * builders keep the same order: PopupFrame.Build makes the animator and the panel, the widgets are
 * hung on the panel, and last the popup component is added and given the parts it drives. The
 * CanvasGroup is looked up on the root, not added here, so it must be there before Setup.
 */
using System.Numerics;
using Slidora.UI;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.UI.Templates;
using Tamblin.Shared.UI.Theme;

namespace Slidora.Art;

/// <summary>The clear and game-over popups, on the shared popup frame; both fade in as a whole.</summary>
public static class ResultPopupTemplates
{
    private static readonly Vector2 _buttonSize = new(300, 92);

    public static void BuildClear(GameObject root)
    {
        var (animator, panel) = PopupFrame.Build(root, new Vector2(520, 540));
        var content = panel.Transform;
        // Positions run from the parent's centre with y downwards, so the ribbon spans -292 to
        // -208 and rises 22 above the panel's top edge at -270.
        var ribbon = UiFactory.Fill(UiFactory.Element("Ribbon", content, new Vector2(420, 84), new Vector2(0, -250)), UiTheme.Accent,
            ImageShape.RoundedRectangle, 24);
        UiFactory.Label("Title", ribbon.Transform, "STAGE CLEAR", 44, Color.White, new Vector2(420, 84));
        var stars = Stars(content);
        // One face per possible result: three places give faces for 1, 2 and 3 stars, so the face
        // for n stars is at index n - 1. ToList builds them once; a lazy sequence would build new
        // ones at every pass.
        var faces = Enumerable.Range(1, stars.Count).Select(earned => UiArt.HappyFace(content, earned, new Vector2(0, -40))).ToList();
        var word = UiFactory.Label("ClearText", content, "", UiTheme.TitleSize, UiTheme.Ink, new Vector2(460, 64), new Vector2(0, 70));
        var (next, _) = UiFactory.PillButton("ContinueButton", content, "Next  →", UiTheme.Calm, _buttonSize, new Vector2(0, 180));
        var popup = root.AddComponent<ClearPopup>();
        popup.SetupBase(animator, null);
        popup.Setup(root.GetComponent<CanvasGroup>()!, word, faces, stars, next, Confetti(root.Transform));
    }

    /// <summary>Three star places in an arc, the middle one higher and larger, each with its gold star hidden until earned.</summary>
    private static List<GameObject> Stars(Transform content) =>
    [
        .. new[] { (X: -110f, Y: -140f, Size: 80f), (X: 0f, Y: -160f, Size: 96f), (X: 110f, Y: -140f, Size: 80f) }.Select((place, i) =>
        {
            var size = new Vector2(place.Size, place.Size);
            var empty = UiArt.Star(content, $"StarPlace{i + 1}", size, new Vector2(place.X, place.Y), SlidoraPalette.StarPlace, SlidoraPalette.StarPlaceEdge);
            var earned = UiArt.Star(empty.Transform, "Earned", size, Vector2.Zero, SlidoraPalette.Gold, SlidoraPalette.StarEdge).GameObject;
            earned.SetActive(false);
            return earned;
        }),
    ];

    /// <summary>Scraps of paper in the piece colours above the panel, waiting to fall.</summary>
    private static List<RectTransform> Confetti(Transform root)
    {
        // The fixed seed repeats the same scatter for every popup; reordering the draws below
        // would change it.
        var random = new Random(7);
        var colours = Enum.GetValues<Slidora.Rules.Define.PieceColorType>().Select(SlidoraPalette.Piece).ToList();
        // Next leaves out its upper bound: scraps are 12 to 19 wide and 18 to 27 high, at y -420
        // to -619. The modulo cycles the colours, so with eight of them scrap 8 takes the first
        // again.
        return [.. Enumerable.Range(0, 28).Select(i => UiArt.Shape(root, "Confetti", new Vector2(12 + random.Next(8), 18 + random.Next(10)),
            new Vector2(random.Next(-300, 300), -420 - random.Next(200)), colours[i % colours.Count], radius: 3).Rect)];
    }

    public static void BuildGameOver(GameObject root)
    {
        var (animator, panel) = PopupFrame.Build(root, new Vector2(520, 520));
        var content = panel.Transform;
        UiFactory.Label("Title", content, "Out of moves", UiTheme.TitleSize, UiTheme.Ink, new Vector2(460, 64), new Vector2(0, -185));
        UiFactory.Label("Question", content, "Keep going?", UiTheme.BodySize, UiTheme.SoftInk, new Vector2(460, 44), new Vector2(0, -120));
        var (reward, label) = UiFactory.PillButton("RewardButton", content, "", UiTheme.Accent, new Vector2(340, 104), new Vector2(0, 0));
        // Shifts the text to make room for the badge, which covers x -149 to -91 of a button
        // reaching from -170 to 170.
        label.Rect.AnchoredPosition = new Vector2(24, 0);
        label.FontSize = 38;
        var play = UiArt.Shape(reward.Transform, "VideoBadge", new Vector2(58, 58), new Vector2(-120, 0), Color.White, ImageShape.Ellipse);
        UiFactory.Label("Play", play.Transform, "▶", 30, UiTheme.Accent, new Vector2(58, 58), new Vector2(3, 0));
        var (retry, _) = UiFactory.PillButton("RetryButton", content, "Retry", UiTheme.Calm, _buttonSize, new Vector2(0, 150));
        var popup = root.AddComponent<GameOverPopup>();
        popup.SetupBase(animator, null);
        popup.Setup(root.GetComponent<CanvasGroup>()!, retry, reward, label);
    }
}
