using Tamblin.Engine.Audio;

namespace Tamblin.Engine.Tweening;

/// <summary>Tweens of sound: a source's volume, for music that fades in and out. Bound to the source's object.</summary>
public static class AudioTweens
{
    public static Tweener<float> TweenVolume(this AudioSource source, float endVolume, float duration) =>
        Tween.To(() => source.Volume, v => source.Volume = v, endVolume, duration).BindTo(source.GameObject);
}
