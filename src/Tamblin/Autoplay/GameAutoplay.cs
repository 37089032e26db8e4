using System.Globalization;
using System.Numerics;
using Slidora.Core;
using Tamblin.Engine.Core;
using Tamblin.Engine.UI;
using Tamblin.Platform.Ads;
using Tamblin.Platform.Review;
using Tamblin.Shared.Core;
using Tamblin.Shared.UI.Global;
using Tamblin.Shared.UI.Popup.GDPR;

namespace Tamblin.Autoplay;

/// <summary>
/// Plays the whole game by itself through the pointer, as a consenting player would: it accepts the terms and gives
/// consent, waits for ads and the review dialog to close (the desktop stand-ins close them under autoplay), presses
/// Home's play button, and plays each stage by the solver's moves, continuing from every clear popup. It is done after
/// the given number of clears. A failed stage, the error panel, or no progress for <see cref="StuckSeconds"/> of game
/// time ends it with <see cref="Failure"/>, unless it is the loss asked for on purpose, which it retries.
/// </summary>
public sealed class GameAutoplay
{
    public const double StuckSeconds = 60;
    public const string PlayButtonName = "PlayButton";
    public const string YesButtonName = "YesButton";

    /// <summary>Frames a screen is left alone after it changed before the next press, so its animations start.</summary>
    private const int SettleFrames = 10;

    private readonly EngineWorld _world;
    private readonly int _stages;
    private readonly TapPointer _pointer;
    private readonly AutoPlayer _puzzle;
    private object? _progress;
    private double _progressAt;
    private int _quietFrames;

    /// <summary>An autoplay of <paramref name="stages"/> clears; <paramref name="loseLevel"/>'s first attempt, when given, is lost on purpose and retried.</summary>
    public GameAutoplay(EngineWorld world, Action<Vector2, bool> setPointer, int stages, int? loseLevel = null)
    {
        _world = world;
        _stages = stages;
        _pointer = new TapPointer(world, setPointer);
        _puzzle = new AutoPlayer(world, _pointer, SolvedStage.Moves, loseLevel);
    }

    public int LevelsCleared => _puzzle.ClearedStages;

    /// <summary>Why the run cannot go on; null while it can.</summary>
    public string? Failure { get; private set; }

    /// <summary>The stages asked for are cleared and the last continue press has been let go.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Sets the pointer for the next frame.</summary>
    public void BeforeFrame()
    {
        if (_pointer.ReleasePending() || IsDone || Failure is not null)
        {
            IsDone = Failure is null && LevelsCleared >= _stages;
            return;
        }

        WatchProgress();
        if (Failure is not null)
        {
            return;
        }

        if (GlobalUI.I?.ErrorPanel is { GameObject.ActiveInHierarchy: true } panel)
        {
            var texts = panel.GameObject.GetComponentsInChildren<Text>().Select(text => text.Content).Where(text => text.Length > 0);
            Failure = $"The game stopped at its error panel: {string.Join(" / ", texts)}";
            return;
        }

        if (IsOverlayOpen() || GlobalUI.I?.Interlude.IsPlaying == true)
        {
            return;
        }

        var popup = _world.Scenes.FindObjectOfType<ConfirmationPopup>();
        var isHome = _world.Scenes.ActiveScene.Name == GlobalSceneName.Home;
        if ((popup is not null || isHome) && _quietFrames < SettleFrames)
        {
            return;
        }

        if (popup is not null)
        {
            Consent(popup);
        }
        else if (isHome)
        {
            PressControl(_world.Scenes.FindObjectsOfType<Button>().FirstOrDefault(button => button.GameObject.Name == PlayButtonName));
        }
        else
        {
            _puzzle.BeforeFrame();
            Failure = _puzzle.Failure;
        }
    }

    public void AfterFrame() => _puzzle.AfterFrame();

    /// <summary>Terms and data sharing: the popup's toggle on first (agree to all, share my data), then its yes button.</summary>
    private void Consent(ConfirmationPopup popup)
    {
        if (popup.IsPlaying)
        {
            return;
        }

        if (popup.GameObject.GetComponentInChildren<Toggle>() is { IsOn: false } toggle)
        {
            PressControl(toggle);
            return;
        }

        PressControl(popup.GameObject.GetComponentsInChildren<Button>().FirstOrDefault(button => button.GameObject.Name == YesButtonName));
    }

    private void PressControl(Selectable? control)
    {
        if (control is null || !control.IsInteractable() || control.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        _pointer.Press(rect);
        _quietFrames = 0;
    }

    /// <summary>An interstitial, a rewarded video or the review dialog: they close by themselves under autoplay.</summary>
    private bool IsOverlayOpen() =>
        _world.Scenes.FindObjectOfType<FullScreenAdView>() is not null || _world.Scenes.FindObjectOfType<ReviewDialog>() is not null;

    /// <summary>Progress is a new scene, a popup opened or closed, a move spent or a stage cleared.</summary>
    private void WatchProgress()
    {
        var now = _world.Clock.UnscaledTime;
        var model = _world.Scenes.FindObjectOfType<SlidoraGameVM>()?.Model;
        var progress = (_world.Scenes.ActiveScene, _world.Scenes.FindObjectsOfType<ConfirmationPopup>().Count(), model,
            model?.MoveCount.RemainMoveCount.CurrentValue, LevelsCleared, IsOverlayOpen());
        if (!progress.Equals(_progress))
        {
            (_progress, _progressAt, _quietFrames) = (progress, now, 0);
            return;
        }

        _quietFrames++;
        if (now - _progressAt >= StuckSeconds)
        {
            Failure = string.Create(CultureInfo.InvariantCulture,
                $"No progress for {StuckSeconds:0} s in the {_world.Scenes.ActiveScene.Name} scene after {LevelsCleared} cleared stage(s).");
        }
    }
}
