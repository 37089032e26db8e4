using System.Numerics;
using R3;
using Slidora.Art;
using Slidora.Core;
using Slidora.Rules.Define;
using Slidora.View;
using Tamblin.Engine.Core;
using Tamblin.Engine.Input;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.UI.Kit;

namespace Slidora.Input;

/// <summary>
/// Plays the board by keyboard. The arrows move a ring from cell to cell (see <see cref="BoardCursor"/>), Tab and
/// Shift+Tab go through what a tap can act on (pieces and switches; empty cells while the bomb item is aimed), and
/// Enter or Space taps the cell under the ring through its tap receiver, the way a click on it would. H and B press the
/// hammer and bomb buttons, R the retry button, ? (the / key) the hint button and Home the home button, each only when a
/// click could press it now. Esc puts an aimed item
/// back, through <see cref="Init"/>'s cancel. While UI covers the board (a popup and its input block) the board leaves
/// the keys to the UI's focus. The ring shows only while the player uses the keys.
/// </summary>
public sealed class BoardKeyboard : Component
{
    /// <summary>The height above the board at which the ring is framed: the top of a piece on its stack.</summary>
    public const float RingHeight = 0.3f;

    private readonly Subject<Unit> _onTap = new();
    private SlidoraGameModel _model = null!;
    private SlidoraGameView _view = null!;
    private Action _cancelItem = null!;
    private BoardCursor? _cursor;
    private FocusRing? _ring;

    /// <summary>The cell under the ring, or null before a key has placed it.</summary>
    public int? FocusedSquareId => _cursor?.SquareId;

    public FocusRing? Ring => _ring;

    /// <summary>Each tap the keyboard made on the board.</summary>
    public Observable<Unit> OnTap => _onTap;

    /// <summary>Starts on the attempt's board; <paramref name="cancelItem"/> is asked to put an aimed item back.</summary>
    public void Init(SlidoraGameModel model, SlidoraGameView view, Action cancelItem)
    {
        (_model, _view, _cancelItem) = (model, view, cancelItem);
        var stage = model.Stage;
        _cursor = new BoardCursor(stage.VerticalCount, stage.HorizonCount, id => stage.GetSquareType(id) != SquareType.None);
        _ring = BoardLabelLayer.I is { } layer ? FocusRing.Create(layer.Canvas) : null;
    }

    /// <summary>What Tab goes through now: the empty cells while the bomb item is aimed, else the pieces and the switches.</summary>
    public List<int> TabStops()
    {
        var aimingBomb = _model.GameState.CurrentState.CurrentValue == GameStateType.UseBomb;
        var stops = new List<int>();
        foreach (var square in _model.Stage.CurrentStageData)
        {
            var isStop = aimingBomb
                ? square.SquareType == SquareType.Foundation
                : square.SquareType == SquareType.Piece
                  || (square.SquareType == SquareType.Gimmick && square.GimmickModel?.GimmickType is GimmickType.Reverse or GimmickType.TripleReverse);
            if (isStop)
            {
                stops.Add(square.UniqueID);
            }
        }

        return stops;
    }

    protected override void Update()
    {
        if (_cursor is null)
        {
            return;
        }

        var keyboard = World.Keyboard;
        var covered = IsBoardCovered();
        foreach (var press in keyboard.Presses)
        {
            if (Handles(press, covered))
            {
                keyboard.TryTake(press.Key);
            }
        }
    }

    protected override void LateUpdate()
    {
        if (_ring is null)
        {
            return;
        }

        if (!World.Keyboard.IsFocusVisible || _cursor?.SquareId is not { } id || IsBoardCovered())
        {
            _ring.Hide();
            return;
        }

        var camera = BoardLabelLayer.I!.Camera;
        var centre = _view.Stage.GetSquareView(id).Transform.Position + new Vector3(0, RingHeight, 0);
        var at = camera.WorldToReferencePoint(centre);
        var across = camera.WorldToReferencePoint(centre + new Vector3(BoardShapes.TileRadius, 0, 0)).X - at.X;
        var deep = at.Y - camera.WorldToReferencePoint(centre + new Vector3(0, 0, BoardShapes.TileRadius)).Y;
        var size = new Vector2(2 * MathF.Abs(across), 2 * MathF.Abs(deep) + 2 * FocusRing.BandWidth);
        _ring.Show(at - ScreenInfo.ReferenceResolution / 2, size, MathF.Min(size.X, size.Y) / 2);
    }

    protected override void OnDestroy() => _onTap.Dispose();

    /// <summary>Acts on one press; false for a key the board leaves to others (all but the HUD's button keys while UI covers it).</summary>
    private bool Handles(KeyPress press, bool covered)
    {
        var ui = _view.UI;
        switch (press.Key)
        {
            case Key.H:
                return PressIfReachable(ui.HammerButton.Button);
            case Key.B:
                return PressIfReachable(ui.BombButton.Button);
            case Key.R:
                return PressIfReachable(ui.RetryButton);
            case Key.Slash:
                return PressIfReachable(ui.HintButton.Button);
            case Key.Home:
                return PressIfReachable(ui.HomeButton);
        }

        if (covered)
        {
            return false;
        }

        switch (press.Key)
        {
            case Key.Up or Key.Down or Key.Left or Key.Right when _cursor!.SquareId is null:
                _cursor.Cycle(TabStops(), back: false);
                return true;
            case Key.Up or Key.Down or Key.Left or Key.Right:
                _cursor!.Move(press.Key);
                return true;
            case Key.Tab:
                _cursor!.Cycle(TabStops(), press.Shift);
                return true;
            case Key.Enter or Key.Space:
                Tap();
                return true;
            case Key.Escape when IsAiming():
                _cancelItem();
                return true;
            default:
                return false;
        }
    }

    private void Tap()
    {
        if (_cursor!.SquareId is { } id)
        {
            _onTap.OnNext(Unit.Default);
            _view.Stage.GetSquareView(id).TapReceiver.Tap();
        }
    }

    private bool PressIfReachable(Button button)
    {
        if (!UiFocus.CanPress(World, button))
        {
            return false;
        }

        button.Submit();
        return true;
    }

    private bool IsAiming() => _model.GameState.CurrentState.CurrentValue is GameStateType.UseBomb or GameStateType.UseHammer;

    /// <summary>Whether UI catches a press at the middle of the screen, where the board lies: an open popup's input block does.</summary>
    private bool IsBoardCovered() => PointerHitTest.TopGraphic(World, ScreenInfo.ReferenceResolution / 2) is not null;
}
