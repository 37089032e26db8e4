using System.Numerics;
using Slidora.Art;
using Slidora.Service;
using Slidora.Starter;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.UI.Theme;

namespace Tamblin.InGame;

/// <summary>
/// The InGame scene: the puzzle (board, HUD, popups) and the scene's title bar, whose input block covers it while the
/// puzzle is not being played. The puzzle's HUD shows the player's level, so the bar's own caption stays hidden. The bar
/// lies under the HUD, so the HUD's Home and Retry over it stay pressable in every state, also after the attempt ended.
/// The HUD's hint button asks the stage solver.
/// </summary>
public static class InGameSceneTemplate
{
    public const int TitleBarSortOrder = HudTemplate.HudSortOrder - 1;

    public static InGameSceneVM Build(ISlidoraGameServices services)
    {
        var puzzle = SlidoraScene.BuildPuzzle();
        puzzle.UseHintSearch(new SolverHintSearch());
        var canvas = Canvas.Create("InGameTitleBar", TitleBarSortOrder);
        var bar = UiFactory.Element("TitleBar", canvas.Transform, new Vector2(640, 120), new Vector2(0, -508));
        var title = UiFactory.Label("InGameTitle", bar.Transform, "", 30, UiTheme.Paper, new Vector2(400, 50));
        title.GameObject.SetActive(false);
        var block = UiFactory.Fill(UiFactory.FullScreen("InputBlock", bar.Transform), Color.White.WithAlpha(0));
        var ui = canvas.GameObject.AddComponent<InGameUIVM>();
        ui.Setup(title, block);
        var vm = new GameObject("InGameSceneVM").AddComponent<InGameSceneVM>();
        vm.Setup(ui, puzzle, services);
        return vm;
    }
}
