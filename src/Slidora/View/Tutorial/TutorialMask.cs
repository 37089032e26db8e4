using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tweening;

namespace Slidora.View.Tutorial;

/// <summary>A mask that points at an item button with a pulsing finger until the button is pressed.</summary>
public sealed class TutorialMask : Component
{
    private Transform _fingerTransform = null!;
    private Tween? _fingerTweener;

    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>Wires the finger image's node; called by the template.</summary>
    public void Setup(Transform fingerTransform) => _fingerTransform = fingerTransform;

    public void Show()
    {
        _fingerTweener = FingerPulse.Start(_fingerTransform, GameObject);
        GameObject.SetActive(true);
    }

    /// <summary>Stops the pulse where it is and hides the mask.</summary>
    public void Hide()
    {
        _fingerTweener?.Kill();
        _fingerTweener = null;
        GameObject.SetActive(false);
    }
}
