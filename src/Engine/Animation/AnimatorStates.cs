using System.Numerics;
using Tamblin.Engine.Tweening;
using Tamblin.Engine.UI;

namespace Tamblin.Engine.Animation;

/// <summary>Ready-made animator states for popups and panels.</summary>
public static class AnimatorStates
{
    /// <summary>
    /// A state that scales the animator's object uniformly and fades the <see cref="CanvasGroup"/> on the same object
    /// from <paramref name="from"/> to <paramref name="to"/>, along <paramref name="ease"/>.
    /// </summary>
    public static Animator AddScaleFadeState(
        this Animator animator, string name, float lengthSeconds, ScaleFade from, ScaleFade to, Ease ease = Ease.Linear)
    {
        var group = animator.GetComponent<CanvasGroup>()
            ?? throw new InvalidOperationException($"{animator.GameObject} needs a CanvasGroup for the state \"{name}\".");
        var transform = animator.Transform;
        return animator.AddState(name, lengthSeconds, t =>
        {
            var eased = Easing.Evaluate(ease, t);
            transform.LocalScale = new Vector3(from.Scale + (to.Scale - from.Scale) * eased);
            group.Alpha = from.Alpha + (to.Alpha - from.Alpha) * eased;
        });
    }
}
