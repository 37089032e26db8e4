using System.Numerics;
using Tamblin.Engine.Core;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.UI.Kit;

namespace Tamblin.Shared.UI.Global;

/// <summary>Frames the ring round the control the UI's keyboard focus is on, over every other layer; hidden while none is.</summary>
public sealed class FocusRingView : Component
{
    /// <summary>How far the ring stands off the control's edge, in reference units.</summary>
    public const float Margin = 8;

    private FocusRing _ring = null!;

    public FocusRing Ring => _ring;

    /// <summary>Wires the ring; called by the template that builds the global UI.</summary>
    public void Setup(FocusRing ring) => _ring = ring;

    protected override void LateUpdate()
    {
        if (World.GetSystem<UiFocus>().Focused?.GetComponent<RectTransform>() is not { } target)
        {
            _ring.Hide();
            return;
        }

        var corners = target.CanvasCorners();
        var (min, max) = (corners[0], corners[0]);
        foreach (var corner in corners)
        {
            (min, max) = (Vector2.Min(min, corner), Vector2.Max(max, corner));
        }

        var size = max - min + new Vector2(2 * Margin);
        _ring.Show((min + max) / 2 - ScreenInfo.ReferenceResolution / 2, size, MathF.Min(size.X, size.Y) / 2);
    }
}
