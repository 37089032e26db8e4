using System.Numerics;
using Tamblin.Engine.Core;
using Tamblin.Engine.SceneGraph;

namespace Tamblin.Engine.Input;

/// <summary>
/// Turns the pointer into handler calls, once per frame in the input phase, taking the frame's presses and releases
/// in the order they came (a press and its release within one frame still click). Every world has one from the start. A
/// press goes to whatever <see cref="PointerHitTest"/> finds under the pointer; each handler kind is looked up on
/// that object and then up its ancestors, the nearest enabled one taking the call. The release goes to the up handler
/// found at the press; a click follows when the release lands on the same click handler that the press found.
/// </summary>
public sealed class PointerDispatcher : IFrameSystem
{
    /// <summary>How far, in reference units, the pointer must move from the press before a drag begins.</summary>
    public const float DragThreshold = 10f;

    private Press? _press;

    public FramePhase Phase => FramePhase.Input;

    /// <summary>Whether a press is being tracked: the pointer went down and has not been released.</summary>
    public bool IsPressing => _press is not null;

    public void Tick(EngineWorld world)
    {
        var pointer = world.Pointer;
        foreach (var buttonEvent in pointer.ButtonEvents)
        {
            var at = world.Screen.WindowToReference(buttonEvent.Position);
            if (buttonEvent.IsDown)
            {
                BeginPress(world, at);
            }
            else if (_press is not null)
            {
                Move(_press, at);
                Release(world, _press, at);
            }
        }

        var point = world.Screen.WindowToReference(pointer.Position);
        if (_press is not null && pointer.IsDown)
        {
            Move(_press, point);
        }

        if (pointer.ScrollDelta != Vector2.Zero)
        {
            Scroll(world, point, pointer.ScrollDelta);
        }
    }

    /// <summary>The nearest enabled component of type <typeparamref name="T"/> on the object or its ancestors.</summary>
    public static T? FindHandler<T>(GameObject? gameObject) where T : class
    {
        for (var node = gameObject?.Transform; node is not null; node = node.Parent)
        {
            foreach (var component in node.GameObject.Components)
            {
                if (component is T handler && component.IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }

        return null;
    }

    private static bool IsLive(object? handler) => handler is Component { IsActiveAndEnabled: true };

    private void BeginPress(EngineWorld world, Vector2 point)
    {
        var target = PointerHitTest.At(world, point);
        var data = new PointerEventData(point, target) { CurrentTarget = target };
        var pressed = target?.GameObject;
        _press = new Press(
            data,
            FindHandler<IPointerUpHandler>(pressed),
            FindHandler<IPointerClickHandler>(pressed),
            FindHandler<IDragHandler>(pressed));
        FindHandler<IPointerDownHandler>(pressed)?.OnPointerDown(data);
    }

    private static void Move(Press press, Vector2 point)
    {
        var data = press.Data;
        data.Delta = point - data.Position;
        data.Position = point;
        if (!data.IsDragging && IsLive(press.Drag) && Vector2.Distance(point, data.PressPosition) >= DragThreshold)
        {
            data.IsDragging = true;
            if (!ReferenceEquals(press.Click, press.Drag))
            {
                press.Click = null;
            }

            if (press.Up is { } up && !ReferenceEquals(up, press.Drag))
            {
                press.Up = null;
                if (IsLive(up))
                {
                    up.OnPointerUp(data);
                }
            }

            press.Drag!.OnBeginDrag(data);
        }
        else if (data.IsDragging && data.Delta != Vector2.Zero && IsLive(press.Drag))
        {
            press.Drag!.OnDrag(data);
        }
    }

    private void Release(EngineWorld world, Press press, Vector2 point)
    {
        _press = null;
        var data = press.Data;
        data.Delta = point - data.Position;
        data.Position = point;
        data.CurrentTarget = PointerHitTest.At(world, point);
        if (data.IsDragging && IsLive(press.Drag))
        {
            press.Drag!.OnEndDrag(data);
        }

        if (IsLive(press.Up))
        {
            press.Up!.OnPointerUp(data);
        }

        if (IsLive(press.Click) && ReferenceEquals(FindHandler<IPointerClickHandler>(data.CurrentTarget?.GameObject), press.Click))
        {
            press.Click!.OnPointerClick(data);
        }
    }

    private static void Scroll(EngineWorld world, Vector2 point, Vector2 notches)
    {
        var target = PointerHitTest.At(world, point);
        var data = new PointerEventData(point, target) { CurrentTarget = target, ScrollDelta = notches };
        FindHandler<IScrollHandler>(target?.GameObject)?.OnScroll(data);
    }

    /// <summary>The handlers a press found; the up and click handlers are dropped when a drag takes the press over.</summary>
    private sealed class Press(PointerEventData data, IPointerUpHandler? up, IPointerClickHandler? click, IDragHandler? drag)
    {
        public PointerEventData Data { get; } = data;

        public IPointerUpHandler? Up { get; set; } = up;

        public IPointerClickHandler? Click { get; set; } = click;

        public IDragHandler? Drag { get; } = drag;
    }
}
