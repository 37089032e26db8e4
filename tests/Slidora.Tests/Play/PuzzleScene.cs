using System.Numerics;
using Slidora.Art;
using Slidora.Core;
using Slidora.Input;
using Slidora.Resource.Sound;
using Slidora.Rules.Define;
using Slidora.Service;
using Slidora.Starter;
using Slidora.UI;
using Slidora.View;
using Tamblin.Engine.Audio;
using Tamblin.Engine.Core;
using Tamblin.Engine.Hosting;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Platform.Vibration;
using Tamblin.Shared.Core;
using Tamblin.Shared.Native;
using Tamblin.Shared.Native.Vibration;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Service.OutGame;
using Tamblin.Shared.Testing;
using Tamblin.Shared.UI.Global;
using Tamblin.Shared.UI.Templates;
using static Tamblin.Shared.Testing.MasterDocuments;

namespace Slidora.Tests.Play;

/// <summary>
/// The puzzle scene alone in a headless world on the manual clock (frames of 10 ms), over the class's opened database:
/// each test gives its stage orders, layouts and parameters, and a fresh player at a level. Taps go to the board as its elements report them, or
/// through real clicks at a square's screen position; the test answers the hint button's searches.
/// </summary>
public sealed class PuzzleScene : IDisposable
{
    public const string SceneName = "Puzzle";
    public const float FrameSeconds = 0.01f;

    public PuzzleScene(OpenGame game, int level, params (string, string[], object[][])[] tables)
        : this(game, level, null, tables)
    {
    }

    /// <summary>The same, with the hint button's questions answered by <paramref name="hintSearch"/> instead of by <see cref="Hints"/>.</summary>
    public PuzzleScene(OpenGame game, int level, IHintSearch? hintSearch, params (string, string[], object[][])[] tables)
    {
        game.FreshPlayer();
        OpenGame.UseGame(Game(tables));
        PlayerOptionService.I.Init();
        InGameProgressService.I.Init();
        InGameProgressService.I.SetNormalStageLevel(level);
        InGameItemService.I.Init();
        StageService.I.IsRetryStage = false;
        Host = new HeadlessHost();
        SceneTransition.RemoveCurtain();
        SharedTemplates.Register(Host.World.Resources);
        SlidoraTemplates.Register(Host.World.Resources);
        RegisterSounds();
        Host.World.Scenes.Register("Home", () => { });
        Host.World.Scenes.Register(SceneName, () =>
        {
            if (GlobalUI.I is null)
            {
                Host.World.Resources.Instantiate(Host.World.Resources.Load<GameObject>(SharedTemplates.GlobalUIPath)!);
                PlatformSdks.Vibrator = new DesktopVibrator();
                new GameObject("Managers").AddComponent<KVVibrateManager>();
            }

            SlidoraScene.Build(Services, () => true, hintSearch ?? Hints);
        });
        Host.World.Scenes.LoadScene(SceneName);
        Step(2);
    }

    public HeadlessHost Host { get; }

    public RecordingGameServices Services { get; } = new();

    public ScriptedHintSearch Hints { get; } = new();

    public SlidoraGameModel Model => Find<SlidoraGameVM>().Model!;

    public StageView Stage => Find<StageView>();

    public UIView Hud => Find<UIView>();

    public IReadOnlyList<VibrateType> Vibrations => ((DesktopVibrator)KVVibrateManager.I!.Vibrator).Calls;

    public T Find<T>() where T : class => Host.World.Scenes.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name}.");

    public T? FindAny<T>() where T : class => Host.World.Scenes.FindObjectOfType<T>();

    public void Step(int frames = 1) => Host.Step(frames, FrameSeconds);

    public void StepSeconds(double seconds) => Step((int)Math.Round(seconds / FrameSeconds));

    public static void TapPiece(int square) => Tap(BoardTapKind.Piece, square);

    public static void TapGimmick(int square) => Tap(BoardTapKind.Switch, square);

    public static void TapFoundation(int square) => Tap(BoardTapKind.Foundation, square);

    /// <summary>A tap on the board of the current world, as the element on the square would report it.</summary>
    private static void Tap(BoardTapKind kind, int square)
    {
        var stage = EngineWorld.Current.Scenes.FindObjectOfType<StageView>() ?? throw new InvalidOperationException("No board.");
        StageView.Report(stage.GetSquareView(square).GameObject, new BoardTap(kind, square));
    }

    /// <summary>A real click at the screen position of a board point: picking decides what it hits.</summary>
    public void ClickBoard(Vector3 worldPoint) =>
        Host.Click(Host.World.Screen.ReferenceToWindow(BoardLabelLayer.I!.Camera.WorldToReferencePoint(worldPoint)));

    public void ClickUi(Component element)
    {
        var rect = element.GetComponent<RectTransform>()!;
        var (min, size) = rect.LocalRect;
        Host.Click(Host.World.Screen.ReferenceToWindow(Vector2.Transform(min + size / 2, rect.LocalToCanvasMatrix)));
    }

    /// <summary>A second of silence at every sound path the board plays, so that emitters can be seen playing.</summary>
    private void RegisterSounds()
    {
        var paths = Enum.GetValues<PieceSeType>().Select(SlidoraSoundBank.PiecePath).Concat(Enum.GetValues<DoremiSeType>().Select(SlidoraSoundBank.DoremiPath));
        foreach (var path in paths)
        {
            Host.World.Resources.RegisterAsset(path, () => new AudioClip(path[(path.LastIndexOf('/') + 1)..], new float[44_100], 44_100));
        }
    }

    public void Dispose()
    {
        SceneTransition.RemoveCurtain();
        Host.Dispose();
    }
}
