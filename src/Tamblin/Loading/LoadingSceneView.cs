/*
 * Animates the caption and shows the version; Setup must run before Init, since the label
 * accessors throw on null.
 */
using Tamblin.Engine.Tweening;
using Tamblin.Engine.UI;
using Tamblin.Shared.MVVM;

namespace Tamblin.Loading;

/// <summary>The boot screen: a "Loading" caption that pulses while the boot runs, and the app's version.</summary>
public sealed class LoadingSceneView : View
{
    public const float PulseSeconds = 0.5f;

    private Text? _loadingText;
    private Text? _appVerText;

    public void Setup(Text loadingText, Text appVerText) => (_loadingText, _appVerText) = (loadingText, appVerText);

    public void Init(string appVersion)
    {
        // Fades to 0 in 0.5 s and back in another 0.5 s, so one pulse takes 1 s. The loop has no
        // end of its own, hence the binding to this GameObject.
        LoadingText.TweenFade(0, PulseSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).BindTo(GameObject);
        AppVerText.Content = appVersion;
    }

    private Text LoadingText => _loadingText ?? throw new InvalidOperationException("The Loading scene has no caption.");

    private Text AppVerText => _appVerText ?? throw new InvalidOperationException("The Loading scene has no version label.");
}
