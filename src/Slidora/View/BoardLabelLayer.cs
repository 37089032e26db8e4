using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Shared.Utility;

namespace Slidora.View;

/// <summary>
/// The canvas on which labels that belong to board objects are drawn (the count-down numbers), with the board camera
/// they are projected through. One per puzzle scene.
/// </summary>
public sealed class BoardLabelLayer : SceneSingleton<BoardLabelLayer>
{
    public Transform Canvas { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    /// <summary>Wires the label canvas and the camera; called by the scene that builds the board.</summary>
    public void Setup(Transform canvas, Camera camera)
    {
        Canvas = canvas;
        Camera = camera;
    }
}
