using System.Numerics;
using Tamblin.Engine.Core;
using Tamblin.Engine.Input;
using Tamblin.Engine.Scenes;

namespace Tamblin.Engine.UI;

/// <summary>
/// The keyboard's focus among the UI's controls. Tab moves it to the next control the pointer could press now (Shift+Tab
/// to the previous), in reading order: top to bottom, then left to right; Enter or Space presses the focused one. A
/// control the pointer could not press (hidden, not interactable, or under a popup's input block) cannot hold the focus,
/// so an open popup's buttons are all Tab reaches. The focus takes only the keys that game code left this frame, and is
/// dropped when the pointer goes down. Every world has one from the start.
/// </summary>
public sealed class UiFocus : IFrameSystem
{
    /// <summary>Controls whose centres lie within this many reference units of height count as one line of the reading order.</summary>
    public const float LineHeight = 24;

    public FramePhase Phase => FramePhase.Navigation;

    /// <summary>The control Enter presses, or null.</summary>
    public Selectable? Focused { get; private set; }

    public void Tick(EngineWorld world)
    {
        var keyboard = world.Keyboard;
        if (Focused is { } held && (!keyboard.IsFocusVisible || !CanPress(world, held)))
        {
            Focused = null;
        }

        while (keyboard.TryTake(Key.Tab, out var tab))
        {
            Focused = Step(world, tab.Shift ? -1 : 1);
        }

        var submit = keyboard.TryTake(Key.Enter) | keyboard.TryTake(Key.Space);
        if (submit && Focused is { } focused)
        {
            focused.Submit();
        }
    }

    /// <summary>The centre of a control in canvas space (reference units).</summary>
    public static Vector2 CentreOf(Selectable control)
    {
        var rect = control.GetComponent<RectTransform>();
        if (rect is null)
        {
            return Vector2.Zero;
        }

        var (min, size) = rect.LocalRect;
        return Vector2.Transform(min + size / 2, rect.LocalToCanvasMatrix);
    }

    /// <summary>Whether a press of the pointer at the control's centre would reach it now, and it would react.</summary>
    public static bool CanPress(EngineWorld world, Selectable control) =>
        control.IsActiveAndEnabled
        && control.IsInteractable()
        && control.GetComponent<RectTransform>() is not null
        && PointerHitTest.TopGraphic(world, CentreOf(control)) is { } top
        && ReferenceEquals(PointerDispatcher.FindHandler<Selectable>(top.GameObject), control);

    private Selectable? Step(EngineWorld world, int direction)
    {
        var order = LiveComponents<Selectable>.Of(world).Items
            .Where(control => CanPress(world, control))
            .OrderBy(control => MathF.Floor(CentreOf(control).Y / LineHeight))
            .ThenBy(control => CentreOf(control).X)
            .ToList();
        if (order.Count == 0)
        {
            return null;
        }

        var at = Focused is null ? -1 : order.IndexOf(Focused);
        if (at < 0)
        {
            return direction > 0 ? order[0] : order[^1];
        }

        return order[(at + direction + order.Count) % order.Count];
    }
}
