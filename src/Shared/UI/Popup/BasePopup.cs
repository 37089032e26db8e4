using R3;
using Tamblin.Engine.Animation;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.Animation;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.UI.Popup;

/// <summary>
/// The base of every popup: an animator with the states "Show" and "Hide", an optional close button, and the events
/// <see cref="OnClose"/> (the close button was used), <see cref="OnShow"/> (the show animation finished) and
/// <see cref="OnHide"/> (the popup object went, however it was destroyed).
/// </summary>
public class BasePopup : Component
{
    public const string SHOW_ANIM_NAME = "Show";
    public const string HIDE_ANIM_NAME = "Hide";

    private readonly Subject<Unit> _onClose = new();
    private readonly Subject<Unit> _onShow = new();
    private readonly Subject<Unit> _onHide = new();
    private readonly TaskCompletionSource _gone = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Animator _anim = null!;
    private Button? _closeBtn;

    /// <summary>A show or hide animation is running.</summary>
    public bool IsPlaying { get; private set; }

    public Observable<Unit> OnClose => _onClose;

    public Observable<Unit> OnShow => _onShow;

    public Observable<Unit> OnHide => _onHide;

    /// <summary>Wires the animator and the close button; called by the template that builds the popup.</summary>
    public void SetupBase(Animator animator, Button? closeButton)
    {
        _anim = animator;
        _closeBtn = closeButton;
    }

    /// <summary><see cref="Bind"/>, then <see cref="SetEvent"/>. Call once after creating a popup that needs it.</summary>
    public virtual void Init()
    {
        Bind();
        SetEvent();
    }

    public virtual void Bind()
    {
    }

    /// <summary>A press on the close button, outside an animation, emits <see cref="OnClose"/> and hides the popup.</summary>
    public virtual void SetEvent() =>
        _closeBtn?.OnClickAsObservable()
            .Where(_ => !IsPlaying)
            .Subscribe(_ => Close())
            .AddTo(this);

    /// <summary>
    /// Does what a press of the close button does (the Esc key asks for this): true when the popup has a close button
    /// that is shown and reacts and no animation is running; otherwise nothing happens and false is returned.
    /// </summary>
    public bool TryClose()
    {
        if (_closeBtn is null || !_closeBtn.GameObject.ActiveInHierarchy || !_closeBtn.IsInteractable() || IsPlaying)
        {
            return false;
        }

        Close();
        return true;
    }

    /// <summary>Plays "Show"; when it has played through, emits <see cref="OnShow"/>.</summary>
    public virtual void Show()
    {
        IsPlaying = true;
        AnimatorExt.Play(_anim, SHOW_ANIM_NAME, () =>
        {
            IsPlaying = false;
            _onShow.OnNext(Unit.Default);
        });
    }

    /// <summary>Plays "Hide"; when it has played through, destroys the popup's object.</summary>
    public virtual void Hide()
    {
        IsPlaying = true;
        AnimatorExt.Play(_anim, HIDE_ANIM_NAME, () =>
        {
            IsPlaying = false;
            GameObject.Destroy(GameObject);
        });
    }

    /// <summary>Completes when the popup object goes (at <see cref="OnHide"/>), or at once when it is already gone.</summary>
    public Task WaitUntilHide() => _gone.Task;

    private void Close()
    {
        _onClose.OnNext(Unit.Default);
        Hide();
    }

    protected override void OnDestroy()
    {
        _gone.TrySetResult();
        _onHide.OnNext(Unit.Default);
        _onClose.Dispose();
        _onShow.Dispose();
        _onHide.Dispose();
    }
}
