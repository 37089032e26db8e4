/*
 * Assembles the long-lived UI layers under one root, each on its own canvas whose sort order
 * decides what covers what. Each builder makes its canvas and objects, wires the controlling
 * component through Setup and returns it, and Build passes the four results to GlobalUI. Popups,
 * indicator, curtain and error panel start inactive and are shown later through those components.
 */
using System.Numerics;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.UI.Global;
using Tamblin.Shared.UI.Kit;
using Tamblin.Shared.UI.Popup;
using Tamblin.Shared.UI.Theme;

namespace Tamblin.Shared.UI.Templates;

/// <summary>
/// The global UI: canvases over every scene, from back to front the popup layer, the busy indicator, the curtain, the
/// error panel (errors must show even over a lowered or raised curtain) and the keyboard's focus ring.
/// </summary>
public static class GlobalUITemplate
{
    /// <summary>
    /// The values must keep rising in this order: the busy indicator, for one, has to appear over
    /// an open shop popup while a purchase runs. Steps of 100 let a layer be added between two
    /// others without renumbering.
    /// </summary>
    public const int PopupSortOrder = 100;
    public const int LoadingSortOrder = 200;
    public const int InterludeSortOrder = 300;
    public const int ErrorSortOrder = 400;
    public const int FocusSortOrder = 500;

    public static void Build(GameObject root)
    {
        var global = root.AddComponent<GlobalUI>();
        // Built first and kept in a local because two components share this one panel: GlobalUI
        // and DatabaseNoticeView.
        var error = BuildErrorPanel(root.Transform);
        global.Setup(error, BuildLoading(root.Transform), BuildInterlude(root.Transform), BuildPopupLayer(root.Transform));
        root.AddComponent<DatabaseNoticeView>().Setup(error);
        var focus = Canvas.Create("FocusCanvas", FocusSortOrder, root.Transform);
        focus.GameObject.AddComponent<FocusRingView>().Setup(FocusRing.Create(focus.Transform));
    }

    private static PopupManager BuildPopupLayer(Transform parent)
    {
        var canvas = Canvas.Create("PopupCanvas", PopupSortOrder, parent);
        // The block is created before PopupRoot, making it the earlier sibling, so that it lies
        // behind the popups and not over them. Keep this order.
        var block = UiFactory.FullScreen("InputBlockPanel", canvas.Transform);
        UiFactory.Fill(block, UiTheme.Shade);
        block.GameObject.SetActive(false);
        var root = UiFactory.FullScreen("PopupRoot", canvas.Transform);
        var manager = canvas.GameObject.AddComponent<PopupManager>();
        manager.Setup(root.Transform, block.GameObject);
        return manager;
    }

    private static Loading BuildLoading(Transform parent)
    {
        var canvas = Canvas.Create("LoadingCanvas", LoadingSortOrder, parent);
        var indicator = UiFactory.Element("Indicator", canvas.Transform, new Vector2(200, 72), new Vector2(0, 300));
        // A radius of 36 is half the height of 72, which rounds the ends fully.
        UiFactory.Fill(indicator, new Color(0.1f, 0.11f, 0.18f, 0.82f), ImageShape.RoundedRectangle, 36);
        for (var i = 0; i < 3; i++)
        {
            // Offsets for i = 0, 1, 2 are -44, 0 and 44, so the dots are centred as a group with
            // 22 clear between neighbours.
            var dot = UiFactory.Element($"Dot{i}", indicator.Transform, new Vector2(22, 22), new Vector2((i - 1) * 44, 0));
            UiFactory.Fill(dot, UiTheme.Paper, ImageShape.Ellipse);
            dot.GameObject.AddComponent(new PulsingDot { Index = i });
        }

        indicator.GameObject.SetActive(false);
        // The component sits on the canvas, not on the indicator, so hiding the indicator leaves
        // the component's own object active.
        var loading = canvas.GameObject.AddComponent<Loading>();
        loading.Setup(indicator.GameObject);
        return loading;
    }

    private static Interlude BuildInterlude(Transform parent)
    {
        var canvas = Canvas.Create("InterludeCanvas", InterludeSortOrder, parent);
        // Starts with alpha 0 as well as inactive, so activating it does not by itself darken the
        // screen.
        var curtain = UiFactory.Fill(UiFactory.FullScreen("Curtain", canvas.Transform), UiTheme.Night.WithAlpha(0));
        curtain.GameObject.SetActive(false);
        var interlude = canvas.GameObject.AddComponent<Interlude>();
        interlude.Setup(curtain);
        return interlude;
    }

    private static ErrorPanel BuildErrorPanel(Transform parent)
    {
        var canvas = Canvas.Create("ErrorCanvas", ErrorSortOrder, parent);
        var shade = UiFactory.FullScreen("ErrorPanel", canvas.Transform);
        UiFactory.Fill(shade, UiTheme.Shade);
        // Title, message and button stacked with clear space between them: the message may wrap to its box's height.
        var size = new Vector2(540, 480);
        var panel = UiFactory.Panel("Panel", shade.Transform, size);
        // Half the panel's height upward puts the badge's centre on the top edge: 42 of its 84
        // stick out, and its lower end at -198 clears the title, which starts at -172.
        var badge = UiFactory.Element("Badge", panel.Transform, new Vector2(84, 84), new Vector2(0, -size.Y / 2));
        UiFactory.Fill(badge, UiTheme.Warning, ImageShape.Ellipse);
        UiFactory.Label("Mark", badge.Transform, "!", 52, Color.White, new Vector2(84, 84));
        var title = UiFactory.Label("Title", panel.Transform, "", UiTheme.TitleSize, UiTheme.Ink, new Vector2(460, 64), new Vector2(0, -140));
        // Spans -90 to 70, between the title's end at -108 and the button's top at 118. Making it
        // taller eats into those gaps of 18 and 48.
        var desc = UiFactory.Label("Description", panel.Transform, "", UiTheme.BodySize, UiTheme.SoftInk, new Vector2(460, 160), new Vector2(0, -10));
        // A cause shown under a message may be longer than the panel is wide.
        desc.WordWrap = true;
        var (button, _) = UiFactory.PillButton("Button", panel.Transform, "OK", UiTheme.Accent, new Vector2(260, 84), new Vector2(0, 160));
        var error = shade.GameObject.AddComponent<ErrorPanel>();
        error.Setup(title, desc, button);
        // Unlike the other layers, the component is on the very object that is hidden, so it is
        // inactive along with the shade until the panel is shown.
        shade.GameObject.SetActive(false);
        return error;
    }
}
