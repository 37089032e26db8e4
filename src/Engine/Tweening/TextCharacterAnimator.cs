using Tamblin.Engine.UI;

namespace Tamblin.Engine.Tweening;

/// <summary>
/// Animates the characters of a <see cref="Text"/> one by one through their scales: one tween per character, each
/// bound to the text's object. A character that no longer exists (the content got shorter) is left alone.
/// </summary>
public sealed class TextCharacterAnimator(Text text)
{
    public Text Text => text;

    public int CharacterCount => text.CharacterScales.Count;

    public void SetScale(int index, float scale) => text.SetCharacterScale(index, scale);

    public void SetAllScales(float scale)
    {
        for (var i = 0; i < CharacterCount; i++)
        {
            text.SetCharacterScale(i, scale);
        }
    }

    /// <summary>Tweens the scale of character <paramref name="index"/> from its scale at the tween's start.</summary>
    public Tweener<float> TweenScale(int index, float endScale, float duration)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, CharacterCount);
        return Tween.To(() => ScaleOf(index), s => SetIfPresent(index, s), endScale, duration).BindTo(text.GameObject);
    }

    /// <summary>One tween per character, all alike, in character order.</summary>
    public Tweener<float>[] TweenAllScales(float endScale, float duration)
    {
        var tweens = new Tweener<float>[CharacterCount];
        for (var i = 0; i < tweens.Length; i++)
        {
            tweens[i] = TweenScale(i, endScale, duration);
        }

        return tweens;
    }

    private float ScaleOf(int index) => index < CharacterCount ? text.CharacterScales[index] : 1;

    private void SetIfPresent(int index, float scale)
    {
        if (index < CharacterCount)
        {
            text.SetCharacterScale(index, scale);
        }
    }
}
