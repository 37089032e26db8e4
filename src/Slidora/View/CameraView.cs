using System.Numerics;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;

namespace Slidora.View;

/// <summary>The board's orthographic camera, framed for the stage's size.</summary>
public sealed class CameraView : Component
{
    private Camera _camera = null!;
    private Transform _cameraTransform = null!;

    public Camera Camera => _camera;

    /// <summary>Wires the camera placed in the scene; called by the scene that builds the board.</summary>
    public void Setup(Camera camera) => _camera = camera;

    /// <summary>Moves the camera by <paramref name="posOffset"/> from where the scene placed it and sets its size.</summary>
    public void Init(Vector3 posOffset, float orthographicSize)
    {
        _cameraTransform = _camera.Transform;
        _cameraTransform.Position += posOffset;
        _camera.OrthographicSize = orthographicSize;
    }
}
