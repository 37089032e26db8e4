using System.Numerics;
using Tamblin.Engine.Core;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;

namespace Slidora.View.Tutorial;

/// <summary>
/// Keeps a UI element (the pointing hand) over the top of the piece on its board object's square, seen through the main camera,
/// and scales it as the object's own scale changes from the first frame on, so that the object's pulse moves both.
/// </summary>
public sealed class ScreenPointer : Component
{
    // Where a resting piece's top is over its square's origin, which the hand points at.
    private static readonly Vector3 PieceTop = new(0, 0.3f, 0);

    private RectTransform _pointer = null!;
    private Vector2 _offset;
    private Vector3? _restScale;

    /// <summary>The element to keep over the object, and where its centre sits from the object's point (canvas units, y down).</summary>
    public void Setup(RectTransform pointer, Vector2 offset) => (_pointer, _offset) = (pointer, offset);

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        _restScale ??= Transform.LocalScale;
        var pulse = Transform.LocalScale.X / _restScale.Value.X;
        _pointer.Transform.LocalScale = new Vector3(pulse, pulse, 1);
        var point = camera.WorldToReferencePoint(Transform.Position + PieceTop);
        _pointer.AnchoredPosition = point - ScreenInfo.ReferenceResolution / 2 + _offset * pulse;
    }
}
