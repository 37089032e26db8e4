/*
 * Builds the boot screen's objects and wires them in two steps: the labels go to a
 * LoadingSceneView on the canvas, and that view goes to the LoadingSceneVM. Both Setup calls must
 * precede InitAsync, which initialises the view and starts the boot.
 */
using System.Numerics;
using Tamblin.Common;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.UI.Theme;

namespace Tamblin.Loading;

/// <summary>The boot screen: the game's name over its emblem, a pulsing caption and the version at the foot.</summary>
public static class LoadingSceneTemplate
{
    public static LoadingSceneVM Build()
    {
        TitleEmblem.Build(new Vector3(0, 0, 1.15f));
        var canvas = Canvas.Create("LoadingCanvas");
        var root = canvas.Transform;

        UiFactory.Label("Title", root, "Tamblin", 104, UiTheme.Paper, new Vector2(560, 130), new Vector2(0, -400));
        var caption = UiFactory.Label("LoadingText", root, "Loading", 34, UiTheme.PaperEdge, new Vector2(400, 50), new Vector2(0, 260));
        // Empty until LoadingSceneView.Init writes the version that LoadingSceneModel read.
        var version = UiFactory.Label("AppVersion", root, "", 24, UiTheme.SoftInk, new Vector2(300, 36), new Vector2(0, 520));

        var view = canvas.GameObject.AddComponent<LoadingSceneView>();
        view.Setup(caption, version);
        var vm = new GameObject("LoadingSceneVM").AddComponent<LoadingSceneVM>();
        vm.Setup(view);
        return vm;
    }
}
