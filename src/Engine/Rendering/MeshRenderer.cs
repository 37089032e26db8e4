using Tamblin.Engine.Rendering.Shapes;
using Tamblin.Engine.SceneGraph;

namespace Tamblin.Engine.Rendering;

/// <summary>
/// Draws a shape in a material at its object's transform, while the component is enabled and its object live.
/// <see cref="Tint"/> multiplies the material's colour for this renderer alone (fades, flashes) without giving up the
/// shared material.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material _material = Material.Shared(Color.White);
    private RenderRegistry? _registry;

    public MeshShape Shape { get; set; } = new BoxShape(1, 1, 1);

    public Material Material
    {
        get => _material;
        set
        {
            if (ReferenceEquals(_material, value))
            {
                return;
            }

            _material = value ?? throw new ArgumentNullException(nameof(value));
            _registry?.MarkChanged();
        }
    }

    public Color Tint { get; set; } = Color.White;

    /// <summary>The colour drawn: the material's times the tint.</summary>
    public Color EffectiveColor =>
        new(_material.Color.R * Tint.R, _material.Color.G * Tint.G, _material.Color.B * Tint.B, _material.Color.A * Tint.A);

    /// <summary>The shape's box in world space.</summary>
    public Bounds WorldBounds => MeshData.For(Shape).Bounds.Transformed(Transform.LocalToWorldMatrix);

    protected override void OnEnable()
    {
        _registry = RenderRegistry.Of(World);
        _registry.Add(this);
    }

    protected override void OnDisable() => _registry?.Remove(this);
}
