using System.Numerics;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.UI;

namespace Tamblin.Engine.Tweening;

/// <summary>
/// Tweens of UI elements: anchored position, colour and alpha of images and text, canvas-group alpha. Each starts
/// playing by itself and is bound to the element's object.
/// </summary>
public static class UiTweens
{
    public static Tweener<Vector2> TweenAnchoredPosition(this RectTransform rect, Vector2 endValue, float duration) =>
        Tween.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, endValue, duration).BindTo(rect.GameObject);

    /// <summary>Fades the colour's alpha of an image or text, keeping its red, green and blue.</summary>
    public static Tweener<float> TweenFade(this Graphic graphic, float endAlpha, float duration) =>
        Tween.To(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), endAlpha, duration)
            .BindTo(graphic.GameObject);

    public static Tweener<Color> TweenColor(this Graphic graphic, Color endValue, float duration) =>
        Tween.To(() => graphic.Color, c => graphic.Color = c, endValue, duration).BindTo(graphic.GameObject);

    public static Tweener<float> TweenFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tween.To(() => group.Alpha, a => group.Alpha = a, endAlpha, duration).BindTo(group.GameObject);
}
