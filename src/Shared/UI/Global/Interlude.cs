using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tweening;
using Tamblin.Engine.UI;

namespace Tamblin.Shared.UI.Global;

/// <summary>The full-screen curtain that fades in before a scene change and out once the next scene is set up.</summary>
public sealed class Interlude : Component
{
    public const float FADE_TIME = 0.6f;

    private Image _img = null!;
    private Tween? _tween;
    private float _fadeTarget;

    /// <summary>A fade is running.</summary>
    public bool IsPlaying => _tween is { IsKilled: false, IsComplete: false };

    /// <summary>Wires the curtain image; called by the template that builds the curtain.</summary>
    public void Setup(Image image) => _img = image;

    /// <summary>
    /// Brings the curtain in. Forced: at once and without <paramref name="onComplete"/>. Otherwise, when a fade is already
    /// running, returns at once without it; else fades to opaque over <see cref="FADE_TIME"/> and then calls it.
    /// </summary>
    public async Task Show(bool force = false, Action? onComplete = null)
    {
        if (force)
        {
            ForceTween(true);
            return;
        }

        if (IsPlaying)
        {
            return;
        }

        _img.GameObject.SetActive(true);
        if (await Fade(1))
        {
            onComplete?.Invoke();
        }
    }

    /// <summary>
    /// Takes the curtain away. Forced: at once and without <paramref name="onComplete"/>. Otherwise stops any fade, fades
    /// to transparent over <see cref="FADE_TIME"/>, deactivates the image and calls <paramref name="onComplete"/>.
    /// </summary>
    public async Task Hide(bool force = false, Action? onComplete = null)
    {
        if (force)
        {
            ForceTween(false);
            return;
        }

        _tween?.Kill();
        if (await Fade(0))
        {
            _img.GameObject.SetActive(false);
            onComplete?.Invoke();
        }
    }

    /// <summary>
    /// Brings the curtain in for a scene change and completes once it covers the screen. Unlike <see cref="Show"/>, a
    /// curtain that is still fading out (a scene change asked for right after a scene opened) turns round and comes back
    /// in, and a curtain already coming in is waited for; a curtain already in completes at once.
    /// </summary>
    /// <exception cref="OperationCanceledException"><paramref name="ct"/> was cancelled first.</exception>
    public Task Cover(CancellationToken ct = default)
    {
        if (IsPlaying && _fadeTarget >= 1)
        {
            return _tween!.AwaitCompletion(ct);
        }

        if (!IsPlaying && _img.GameObject.ActiveSelf && _img.Color.A >= 1)
        {
            return Task.CompletedTask;
        }

        // Fading out, or out: come in from where the curtain stands, at the speed of a whole fade. The fade is bound
        // to the curtain, so destroying the curtain ends the wait too.
        _tween?.Kill();
        _img.GameObject.SetActive(true);
        return StartFade(1, FADE_TIME * (1 - _img.Color.A)).AwaitCompletion(ct);
    }

    /// <summary>Stops any fade and shows the curtain fully opaque, or hides it fully transparent, at once.</summary>
    public void ForceTween(bool isShow)
    {
        _tween?.Kill();
        _tween = null;
        _img.Color = _img.Color.WithAlpha(isShow ? 1 : 0);
        _img.GameObject.SetActive(isShow);
    }

    /// <summary>Fades the curtain to <paramref name="alpha"/>; false when the fade was stopped or the curtain destroyed first.</summary>
    private async Task<bool> Fade(float alpha)
    {
        var fade = StartFade(alpha, FADE_TIME);
        try
        {
            await fade.AwaitCompletion(DestroyCancellationToken);
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    private Tween StartFade(float alpha, float seconds)
    {
        _fadeTarget = alpha;
        _tween = _img.TweenFade(alpha, seconds).SetEase(Ease.Linear);
        return _tween;
    }

    /// <summary>Sets the curtain's whole colour, its transparency included.</summary>
    public void SetColor(Color col) => _img.Color = col;
}
