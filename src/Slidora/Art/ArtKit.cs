using System.Numerics;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.Rendering.Particles;
using Tamblin.Engine.SceneGraph;

namespace Slidora.Art;

/// <summary>Small builders the board templates are made of.</summary>
public static class ArtKit
{
    /// <summary>A child object at <paramref name="position"/> that draws <paramref name="shape"/> in a shared material.</summary>
    public static MeshRenderer Mesh(Transform parent, string name, MeshShape shape, Color color, Vector3 position = default,
        Vector3 euler = default, bool lit = true)
    {
        var node = Node(parent, name, position, euler);
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = Material.Shared(color, lit);
        return renderer;
    }

    public static GameObject Node(Transform parent, string name, Vector3 position = default, Vector3 euler = default)
    {
        var node = new GameObject(name, parent);
        node.Transform.LocalPosition = position;
        node.Transform.LocalEulerAngles = euler;
        return node;
    }

    /// <summary>A one-shot burst of sparks that fly up and out, from orange to a fading red; it waits to be played.</summary>
    public static ParticleSystem Burst(Transform parent, Vector3 position, int count, float speed)
    {
        var node = Node(parent, "Explosion", position);
        var burst = node.AddComponent<ParticleSystem>();
        burst.Duration = 0.6f;
        burst.Bursts.Add(new ParticleBurst(0, count));
        burst.Lifetime = new FloatRange(0.35f, 0.7f);
        burst.Speed = new FloatRange(speed * 0.5f, speed);
        burst.ConeAngle = 80;
        burst.Gravity = new Vector3(0, -6, 0);
        burst.StartSize = 0.22f;
        burst.EndSize = 0.04f;
        burst.StartColor = SlidoraPalette.Spark;
        burst.EndColor = SlidoraPalette.Flame.WithAlpha(0);
        burst.SimulationSpace = SimulationSpace.World;
        burst.MaxParticles = count;
        return burst;
    }
}
