using System.Numerics;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.UI.Theme;

namespace Tamblin.Home;

/// <summary>The title screen: the game's name, the player's level on a paper card, a large play button and a settings button.</summary>
public static class HomeSceneTemplate
{
    public static HomeSceneVM Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = UiTheme.Night;
        var canvas = Canvas.Create("HomeCanvas");
        var root = canvas.Transform;

        UiFactory.Label("Title", root, "Tamblin", 104, UiTheme.Paper, new Vector2(560, 130), new Vector2(0, -360));
        UiFactory.Label("Tagline", root, "Slide every piece off the board", 28, UiTheme.PaperEdge, new Vector2(560, 44), new Vector2(0, -270));

        var card = UiFactory.Panel("LevelCard", root, new Vector2(340, 220), new Vector2(0, 60));
        UiFactory.Label("Caption", card.Transform, "LEVEL", 30, UiTheme.SoftInk, new Vector2(300, 44), new Vector2(0, -62));
        var level = UiFactory.Label("StageLevel", card.Transform, "", 104, UiTheme.Ink, new Vector2(300, 130), new Vector2(0, 24));

        var (play, _) = UiFactory.PillButton("PlayButton", root, "Play", UiTheme.Accent, new Vector2(380, 116), new Vector2(0, 290));
        var settings = UiFactory.Element("SettingButton", root, new Vector2(88, 88), new Vector2(250, -500));
        UiFactory.Fill(settings, UiTheme.Paper.WithAlpha(0.16f), ImageShape.Ellipse);
        UiFactory.Label("Gear", settings.Transform, "\u2699", 56, UiTheme.Paper, new Vector2(88, 88), new Vector2(0, -2));

        var vm = new GameObject("HomeSceneVM").AddComponent<HomeSceneVM>();
        vm.Setup(play, level, settings.GameObject.AddComponent<Button>());
        return vm;
    }
}
