using System.Numerics;
using Tamblin.Engine.Rendering.Particles;

namespace Tamblin.Engine.Rendering.Effects;

/// <summary>The look of a <see cref="FragmentExplosion"/>.</summary>
public sealed record FragmentExplosionSettings
{
    /// <summary>Fragments made from each mesh of the broken object.</summary>
    public int FragmentsPerMesh { get; init; } = 10;

    /// <summary>A fragment's edge as a share of the broken mesh's size.</summary>
    public FloatRange FragmentScale { get; init; } = new(0.22f, 0.38f);

    /// <summary>Speed away from the middle of the object, in units per second.</summary>
    public FloatRange Speed { get; init; } = new(1.5f, 3.5f);

    /// <summary>Extra upward speed, so fragments fly up before they fall.</summary>
    public FloatRange UpwardSpeed { get; init; } = new(1.5f, 3f);

    public FloatRange SpinDegreesPerSecond { get; init; } = new(180, 720);

    public Vector3 Gravity { get; init; } = new(0, -9.8f, 0);

    /// <summary>Seconds from the break until the fragments are removed.</summary>
    public float Lifetime { get; init; } = 0.9f;

    /// <summary>The last seconds of the lifetime, over which fragments fade out.</summary>
    public float FadeSeconds { get; init; } = 0.35f;

    public int Seed { get; init; }
}
