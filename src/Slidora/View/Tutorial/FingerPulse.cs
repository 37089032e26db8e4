using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tweening;

namespace Slidora.View.Tutorial;

/// <summary>The tutorials' pointing pulse: from the node's scale to 0.85 of it and back, for ever.</summary>
public static class FingerPulse
{
    private const float Shrink = 0.85f;
    private const float HalfPeriodSeconds = 0.5f;

    public static Tween Start(Transform node, GameObject owner) =>
        node.TweenScale(node.LocalScale * Shrink, HalfPeriodSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).BindTo(owner);
}
