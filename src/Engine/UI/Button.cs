using R3;
using Tamblin.Engine.Input;

namespace Tamblin.Engine.UI;

/// <summary>
/// A control that acts when clicked: pressed and released on it while it reacts (see <see cref="Selectable"/>), or
/// submitted from the keyboard. A click
/// calls the listeners in the order they were added, then emits on <see cref="OnClickAsObservable"/>. Listeners and
/// stream subscriptions are separate: <see cref="RemoveAllListeners"/> leaves subscriptions alone.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private readonly List<Action> _listeners = [];
    private readonly Subject<Unit> _clicked = new();

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Clicks of this button; completes when the button's object is destroyed.</summary>
    public Observable<Unit> OnClickAsObservable() => _clicked;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (AcceptsClick())
        {
            Act();
        }
    }

    public override void Submit()
    {
        if (IsInteractable())
        {
            Act();
        }
    }

    private void Act()
    {
        foreach (var listener in _listeners.ToList())
        {
            listener();
        }

        _clicked.OnNext(Unit.Default);
    }

    protected override void OnDestroy() => _clicked.OnCompleted();
}
