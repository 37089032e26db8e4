using System.Numerics;
using Tamblin.Engine.SceneGraph;

namespace Tamblin.Engine.Tweening;

/// <summary>
/// Tweens of a transform's position, rotation and scale. Each starts playing by itself and is bound to the
/// transform's object: destroying the object kills the tween without completing it.
/// </summary>
public static class TransformTweens
{
    public static Tweener<Vector3> TweenPosition(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(() => transform.Position, p => transform.Position = p, endValue, duration).BindTo(transform.GameObject);

    public static Tweener<Vector3> TweenLocalPosition(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(() => transform.LocalPosition, p => transform.LocalPosition = p, endValue, duration).BindTo(transform.GameObject);

    /// <summary>Moves the world height only, keeping whatever x and z the transform has meanwhile.</summary>
    public static Tweener<float> TweenPositionY(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.Position.Y, y => transform.Position = transform.Position with { Y = y }, endValue, duration)
            .BindTo(transform.GameObject);

    /// <summary>Jumps to a world point in <paramref name="jumps"/> hops of <paramref name="height"/> (see <see cref="JumpTween"/>).</summary>
    public static JumpTween TweenJump(this Transform transform, Vector3 endValue, float height, int jumps, float duration) =>
        new JumpTween(() => transform.Position, p => transform.Position = p, endValue, height, jumps, duration)
            .BindTo(transform.GameObject);

    public static JumpTween TweenLocalJump(this Transform transform, Vector3 endValue, float height, int jumps, float duration) =>
        new JumpTween(() => transform.LocalPosition, p => transform.LocalPosition = p, endValue, height, jumps, duration)
            .BindTo(transform.GameObject);

    /// <summary>Turns the world rotation to <paramref name="endEulerAngles"/> (degrees).</summary>
    public static RotateTween TweenRotation(
        this Transform transform, Vector3 endEulerAngles, float duration, RotateMode mode = RotateMode.Shortest) =>
        new RotateTween(transform, endEulerAngles, duration, mode, local: false).BindTo(transform.GameObject);

    public static RotateTween TweenLocalRotation(
        this Transform transform, Vector3 endEulerAngles, float duration, RotateMode mode = RotateMode.Shortest) =>
        new RotateTween(transform, endEulerAngles, duration, mode, local: true).BindTo(transform.GameObject);

    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(() => transform.LocalScale, s => transform.LocalScale = s, endValue, duration).BindTo(transform.GameObject);

    public static Tweener<Vector3> TweenScale(this Transform transform, float endValue, float duration) =>
        transform.TweenScale(new Vector3(endValue), duration);

    /// <summary>Scales along x only, keeping whatever y and z scale the transform has meanwhile.</summary>
    public static Tweener<float> TweenScaleX(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.LocalScale.X, x => transform.LocalScale = transform.LocalScale with { X = x }, endValue, duration)
            .BindTo(transform.GameObject);
}
