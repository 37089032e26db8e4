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
    public virtual void SetEvent()
    {
        _closeBtn?.OnClickAsObservable()
            .Where(_ => !IsPlaying)
            .Subscribe(_ =>
            {
                _onClose.OnNext(Unit.Default);
                Hide();
            })
            .AddTo(this);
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

    /// <summary>Completes at the first <see cref="OnHide"/>.</summary>
    public Task WaitUntilHide() => _onHide.FirstAsync();

    protected override void OnDestroy()
    {
        _onHide.OnNext(Unit.Default);
        _onClose.Dispose();
        _onShow.Dispose();
        _onHide.Dispose();
    }
}
