using System.Numerics;
using R3;
using Slidora.Input;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Timing;
using Tamblin.Engine.Tweening;
using Tamblin.Shared.Utility;

namespace Slidora.View.Gimmick;

/// <summary>
/// A switch that carries the pieces of its cells around on a handle: tapped, it publishes its square; the directors
/// drive its button push, the handle's rise, turn and fall. The props ride on the handle except during the push.
/// </summary>
public abstract class SwitchGimmickView : GimmickView
{
    private const float PushDepth = 0.2f;
    private const float PushSeconds = 0.05f;
    private const float PushWaitSeconds = 0.1f;
    private const float LiftHeight = 0.3f;
    private const float LiftSeconds = 0.15f;

    private TapEventReceiver _tapEventReceiver = null!;
    private Transform _handleTransform = null!;
    private Transform _propsTransform = null!;

    public Transform HandleTransform => _handleTransform;

    /// <summary>Where taps on the switch arrive.</summary>
    public TapEventReceiver TapReceiver => _tapEventReceiver;

    /// <summary>The turn of the handle per use, in degrees about the vertical.</summary>
    public abstract float TurnDegrees { get; }

    /// <summary>Wires the tap receiver, the handle and its props; called by the template.</summary>
    public void Setup(TapEventReceiver tapEventReceiver, Transform handleTransform, Transform propsTransform)
    {
        _tapEventReceiver = tapEventReceiver;
        _handleTransform = handleTransform;
        _propsTransform = propsTransform;
    }

    /// <summary>The handle dips and comes back within 0.1 s while the props stay where they are.</summary>
    public async Task PushButtonAnimation(CancellationToken ct)
    {
        _handleTransform.TweenPositionY(-PushDepth, PushSeconds).SetRelative().SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        _propsTransform.SetParent(Transform, worldPositionStays: true);
        await Frames.Delay(PushWaitSeconds, ct);
        _propsTransform.SetParent(_handleTransform, worldPositionStays: true);
    }

    public async Task RiseHandleAnimation(CancellationToken ct)
    {
        _handleTransform.TweenPositionY(LiftHeight, LiftSeconds).SetRelative().SetEase(Ease.Linear);
        await Frames.Delay(LiftSeconds, ct);
    }

    /// <summary>Turns the handle by <see cref="TurnDegrees"/> from where it stands, then waits the time in whole milliseconds.</summary>
    public async Task RotateHandleAnimation(float rotateTime, CancellationToken ct)
    {
        _handleTransform.TweenRotation(new Vector3(0, TurnDegrees, 0), rotateTime, RotateMode.Beyond360).SetRelative().SetEase(Ease.Linear);
        await Frames.Delay(TimeSpan.FromMilliseconds((int)(rotateTime * 1000)), ct);
    }

    public async Task DownHandleAnimation(CancellationToken ct)
    {
        _handleTransform.TweenPositionY(-LiftHeight, LiftSeconds).SetRelative().SetEase(Ease.Linear);
        await Frames.Delay(LiftSeconds, ct);
    }

    /// <summary>Stores the square, publishes its taps and turns the handle onto the switch's axis.</summary>
    protected void InitSwitch(int uniqueID, float handleAngle)
    {
        base.Init(uniqueID);
        _tapEventReceiver.OnTap.Subscribe(_ => StageView.Report(GameObject, new BoardTap(BoardTapKind.Switch, UniqueID))).AddTo(this);
        _handleTransform.LocalEulerAngles = new Vector3(0, handleAngle, 0);
    }
}
