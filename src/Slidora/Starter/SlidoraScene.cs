using System.Numerics;
using Slidora.Art;
using Slidora.Core;
using Slidora.Input;
using Slidora.Service;
using Slidora.View;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;

namespace Slidora.Starter;

/// <summary>
/// Builds a scene that holds only the puzzle: the board camera, the stage root, the count-down labels, the HUD with its
/// hint bar and tutorial masks, the board's keys, and the game view, its view-model and the starter that begins the attempt.
/// </summary>
public static class SlidoraScene
{
    /// <summary>The camera looks down at the board from this far above the horizontal, so the stacks show their sides.</summary>
    public const float CameraPitch = 62;
    public const float CameraDistance = 20;
    public const int LabelSortOrder = 5;

    /// <summary>Where the camera looks before the stage's framing offset: a little above the first row's middle.</summary>
    public static readonly Vector3 CameraRestTarget = new(0, 0, -0.6f);

    /// <summary>The puzzle with a starter that begins an attempt as soon as the scene starts; a hint button only with a search.</summary>
    public static SlidoraSceneStarter Build(ISlidoraGameServices services, Func<bool> isAppStarted, IHintSearch? hintSearch = null)
    {
        var vm = BuildPuzzle();
        if (hintSearch is not null)
        {
            vm.UseHintSearch(hintSearch);
        }

        var starter = vm.GameObject.AddComponent<SlidoraSceneStarter>();
        starter.Setup(vm, services, isAppStarted);
        return starter;
    }

    /// <summary>The puzzle's board, HUD and view-model, for a scene that begins the attempt itself.</summary>
    public static SlidoraGameVM BuildPuzzle()
    {
        var camera = BuildCamera();
        Backdrop.Build(CameraRestTarget);
        var stageRoot = new GameObject("Stage");
        var stage = stageRoot.AddComponent<StageView>();
        stage.Setup(stageRoot.Transform);
        var labels = Canvas.Create("BoardLabels", LabelSortOrder);
        labels.GameObject.AddComponent<BoardLabelLayer>().Setup(labels.Transform, camera);
        var game = new GameObject("SlidoraGame");
        var (hud, usage, tutorial) = HudTemplate.Build(game.Transform);
        var cameraView = camera.GameObject.AddComponent<CameraView>();
        cameraView.Setup(camera);
        var view = game.AddComponent<SlidoraGameView>();
        view.Setup(stage, hud, usage, cameraView, tutorial);
        var vm = game.AddComponent<SlidoraGameVM>();
        vm.Setup(view, game.AddComponent<BoardKeyboard>());
        return vm;
    }

    private static Camera BuildCamera()
    {
        var node = new GameObject("Main Camera");
        var pitch = CameraPitch * MathF.PI / 180;
        var forward = new Vector3(0, -MathF.Sin(pitch), MathF.Cos(pitch));
        node.Transform.LocalPosition = CameraRestTarget - forward * CameraDistance;
        node.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0, 0);
        var camera = node.AddComponent<Camera>();
        camera.BackgroundColor = SlidoraPalette.Background;
        return camera;
    }
}
