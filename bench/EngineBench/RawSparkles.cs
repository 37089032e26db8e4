using System.Numerics;
using Tamblin.Engine.Rendering.Particles;

namespace Tamblin.EngineBench;

/// <summary>
/// The board's sparkles as a hand-written game keeps them: a plain array of particles emitted at the emitter's rate
/// into its cone, falling with its gravity, shrinking and fading over their lives.
/// </summary>
internal sealed class RawSparkles(ParticleSystem emitter)
{
    private readonly Vector3 _origin = emitter.Transform.Position;
    private readonly Particle[] _particles = new Particle[emitter.MaxParticles];
    private readonly Random _random = new(emitter.Seed);
    private float _due;

    public int Count { get; private set; }

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, Count);

    public void Advance(float seconds)
    {
        for (var i = 0; i < Count;)
        {
            ref var particle = ref _particles[i];
            particle.Age += seconds;
            if (particle.Age >= particle.Lifetime)
            {
                particle = _particles[--Count];
                continue;
            }

            particle.Velocity += emitter.Gravity * seconds;
            particle.Position += particle.Velocity * seconds;
            i++;
        }

        _due += emitter.RateOverTime * seconds;
        for (; _due >= 1 && Count < _particles.Length; _due--)
        {
            _particles[Count++] = new Particle { Position = _origin, Velocity = RandomDirection() * emitter.Speed.Sample(_random), Lifetime = emitter.Lifetime.Sample(_random) };
        }
    }

    public float SizeOf(in Particle particle) => emitter.SizeOf(particle);

    public Engine.Rendering.Color ColorOf(in Particle particle) => emitter.ColorOf(particle);

    /// <summary>A direction inside the emitter's cone round +y.</summary>
    private Vector3 RandomDirection()
    {
        var cosCone = MathF.Cos(emitter.ConeAngle * MathF.PI / 180);
        var cosTheta = 1 - _random.NextSingle() * (1 - cosCone);
        var sinTheta = MathF.Sqrt(1 - cosTheta * cosTheta);
        var phi = _random.NextSingle() * 2 * MathF.PI;
        return new Vector3(MathF.Cos(phi) * sinTheta, cosTheta, MathF.Sin(phi) * sinTheta);
    }
}
