using System.Numerics;
using Slidora.Core;
using Slidora.UI;
using Slidora.View.Tutorial;
using Tamblin.Engine.Desktop;
using Tamblin.Engine.Rendering.Effects;
using Tamblin.Engine.Timing;
using Tamblin.Engine.UI;
using Tamblin.Shared.UI.Popup;

namespace Tamblin.PuzzleSandbox;

/// <summary>
/// Saves one screenshot of each moment worth looking at, the first time it happens: the stage at its start, pieces in
/// flight, a switch mid-turn, a bomb bursting, the clear and game-over popups, the hint's finger once a move has been
/// made, the hint's verdict popup, and, when asked for, the item hint after pressing that item's button.
/// </summary>
internal sealed class ShotTaker(DesktopHost host, string folder, string? item)
{
    private const double StartSeconds = 0.8;
    private const double SwitchSeconds = 0.4;
    private const double BombSeconds = 0.08;
    private const int ItemShotStep = 20;
    private readonly HashSet<string> _taken = [];
    private double? _switchSince;
    private double? _attemptSince;
    private int _itemStep;
    private SlidoraGameModel? _model;
    private int _startMoves;

    /// <summary>Captures what the coming frame shows; true while it drives the pointer itself (pressing the item button).</summary>
    public bool BeforeFrame()
    {
        var world = host.World;
        if (world.Scenes.FindObjectOfType<SlidoraGameVM>()?.Model is not { } model)
        {
            return false;
        }

        if (!ReferenceEquals(model, _model))
        {
            (_model, _attemptSince, _switchSince, _startMoves) = (model, Time.Now, null, model.MoveCount.RemainMoveCount.CurrentValue);
        }

        var state = model.PieceState;
        TakeWhen("start", Time.Now - _attemptSince >= StartSeconds);
        TakeWhen("hop", state.MovingSuccessPieceCount.CurrentValue >= 2);
        _switchSince = state.IsUsingGimmick ? _switchSince ?? Time.Now : null;
        TakeWhen("switch", Time.Now - _switchSince >= SwitchSeconds);
        TakeWhen("bomb", world.Scenes.FindObjectOfType<FragmentExplosion>() is { } burst && burst.Age >= BombSeconds);
        TakeWhen("clear", world.Scenes.FindObjectOfType<ClearPopup>() is { CanInput: true });
        TakeWhen("gameover", world.Scenes.FindObjectOfType<GameOverPopup>() is { CanInput: true });
        TakeWhen("hint", world.Scenes.FindObjectOfType<TutorialFingerView>() is not null && model.MoveCount.RemainMoveCount.CurrentValue < _startMoves);
        TakeWhen("verdict", world.Scenes.FindObjectOfType<CommonPopup>() is { IsPlaying: false });
        return item is not null && PressItem();
    }

    /// <summary>Into the stage: press the item's button, release it, then take the hint a moment later.</summary>
    private bool PressItem()
    {
        if (_itemStep == 0 && Time.Now - _attemptSince < StartSeconds)
        {
            return false;
        }

        var hud = host.World.Scenes.FindObjectOfType<UIView>()!;
        var button = item == "bomb" ? hud.BombButton : hud.HammerButton;
        var point = host.World.Screen.ReferenceToWindow(Centre(button.GetComponent<RectTransform>()!));
        _itemStep++;
        if (_itemStep <= 2)
        {
            host.PointerOverride = (point, _itemStep == 1);
        }

        TakeWhen("item", _itemStep == ItemShotStep);
        return _itemStep <= ItemShotStep;
    }

    private void TakeWhen(string name, bool condition)
    {
        if (condition && _taken.Add(name))
        {
            host.CaptureNextFrame(Path.Combine(folder, name + ".png"));
        }
    }

    private static Vector2 Centre(RectTransform rect)
    {
        var (min, size) = rect.LocalRect;
        return Vector2.Transform(min + size / 2, rect.LocalToCanvasMatrix);
    }
}
