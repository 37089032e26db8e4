using System.Numerics;
using Slidora.Rules.Define;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Timing;
using Tamblin.Engine.Tweening;

namespace Slidora.View.PlayerGimmick;

/// <summary>The hammer item over its target: it winds up, strikes and is gone.</summary>
public sealed class PlayerHammerGimmickView : PlayerGimmickView
{
    private const float WindUpAngle = 10;
    private const float StrikeAngle = -65;
    private GameObject _hammerObject = null!;

    public override PlayerGimmickType GimmickType => PlayerGimmickType.Hammer;

    public GameObject HammerObject => _hammerObject;

    /// <summary>Wires the hammer model, whose node pivots at the end of the handle; called by the template.</summary>
    public void Setup(GameObject hammerObject) => _hammerObject = hammerObject;

    /// <summary>Wind-up in 0.4 s, a 0.2 s pause, the strike in 0.2 s; then the hammer removes itself.</summary>
    public async Task WaitHitAnimation(CancellationToken ct)
    {
        var node = _hammerObject.Transform;
        var (_, y, z) = (node.LocalEulerAngles.X, node.LocalEulerAngles.Y, node.LocalEulerAngles.Z);
        await node.TweenLocalRotation(new Vector3(WindUpAngle, y, z), 0.4f).SetEase(Ease.OutSine).AwaitCompletion(ct);
        await Frames.Delay(0.2, ct);
        await node.TweenLocalRotation(new Vector3(StrikeAngle, y, z), 0.2f).SetEase(Ease.InQuad).AwaitCompletion(ct);
        GameObject.Destroy(GameObject);
    }
}
