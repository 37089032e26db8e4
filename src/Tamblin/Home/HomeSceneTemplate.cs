/*
 * Builds the Home screen's objects in code and returns the HomeSceneVM that drives them. Build
 * places the emblem, then hangs the labels, card and buttons under one canvas, where a larger y
 * lies further down. It hands the play button, level label and both corner buttons to the view
 * model through Setup. That call has to come before InitAsync, because the view model's accessors
 * throw while a reference is null.
 */
using System.Numerics;
using Tamblin.Common;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.UI.Theme;

namespace Tamblin.Home;

/// <summary>
/// The title screen: the game's name over a flower of bobbing pieces, the player's level on a paper card, a large play
/// button, and the settings and shop buttons in the top corners.
/// </summary>
public static class HomeSceneTemplate
{
    public static HomeSceneVM Build()
    {
        TitleEmblem.Build(new Vector3(0, 0, 1.15f));
        var canvas = Canvas.Create("HomeCanvas");
        var root = canvas.Transform;

        UiFactory.Label("Title", root, "Tamblin", 104, UiTheme.Paper, new Vector2(560, 130), new Vector2(0, -400));
        UiFactory.Label("Tagline", root, "Slide every piece off the board", 28, UiTheme.PaperEdge, new Vector2(560, 44), new Vector2(0, -320));

        var card = UiFactory.Panel("LevelCard", root, new Vector2(340, 220), new Vector2(0, 170));
        UiFactory.Label("Caption", card.Transform, "LEVEL", 30, UiTheme.SoftInk, new Vector2(300, 44), new Vector2(0, -62));
        // Starts empty; HomeSceneVM.InitAsync writes the stage level into it.
        var level = UiFactory.Label("StageLevel", card.Transform, "", 104, UiTheme.Ink, new Vector2(300, 130), new Vector2(0, 24));

        var (play, _) = UiFactory.PillButton("PlayButton", root, "Play", UiTheme.Accent, new Vector2(380, 116), new Vector2(0, 380));
        var vm = new GameObject("HomeSceneVM").AddComponent<HomeSceneVM>();
        vm.Setup(play, level, CornerButton(root, "SettingButton", "\u2699", 250), CornerButton(root, "ShopButton", "$", -250));
        return vm;
    }

    /// <summary>
    /// Both corners share y = -500, so only x differs: 250 for settings, -250 for the shop,
    /// mirrored about the centre.
    /// </summary>
    private static Button CornerButton(Transform root, string name, string glyph, float x)
    {
        var rect = UiFactory.Element(name, root, new Vector2(88, 88), new Vector2(x, -500));
        UiFactory.Fill(rect, UiTheme.Paper.WithAlpha(0.16f), ImageShape.Ellipse);
        UiFactory.Label("Glyph", rect.Transform, glyph, 52, UiTheme.Paper, new Vector2(88, 88), new Vector2(0, -2));
        return rect.GameObject.AddComponent<Button>();
    }
}
