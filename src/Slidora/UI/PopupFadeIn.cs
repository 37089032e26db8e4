using Tamblin.Engine.Tweening;
using Tamblin.Engine.UI;

namespace Slidora.UI;

/// <summary>The result popups' opening: the whole popup fades in over 0.4 s, and only then do its buttons take presses.</summary>
public static class PopupFadeIn
{
    public const float Seconds = 0.4f;

    public static void Play(CanvasGroup canvasGroup, Action onDone)
    {
        canvasGroup.Alpha = 0;
        canvasGroup.TweenFade(1, Seconds).SetEase(Ease.Linear).OnComplete(onDone);
    }
}
