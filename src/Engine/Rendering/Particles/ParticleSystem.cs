using System.Numerics;
using Tamblin.Engine.Rendering.Shapes;
using Tamblin.Engine.SceneGraph;

namespace Tamblin.Engine.Rendering.Particles;

/// <summary>
/// Emits particles from its object: bursts at set times and a steady rate, over cycles of <see cref="Duration"/>
/// seconds (repeated while <see cref="Looping"/>). Each particle leaves in a random direction inside a cone round
/// <see cref="Direction"/> at a random speed, falls with <see cref="Gravity"/>, and changes size and colour over its
/// life. Random draws come from <see cref="Seed"/>, so a play looks the same every time. The particles advance in the
/// animation phase of every frame (see <see cref="ParticleSimulation"/>) while the component is enabled.
/// </summary>
public sealed class ParticleSystem : Component
{
    private static readonly MeshShape _defaultShape = new SphereShape(0.5f, 4, 6);

    private Particle[] _particles = [];
    private int _count;
    private Random _random = new(0);
    private float _cycleTime;
    private float _rateDebt;
    private ParticleSimulation? _simulation;

    /// <summary>Live particles at most; further emissions are dropped.</summary>
    public int MaxParticles { get; set; } = 256;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1;

    public bool Looping { get; set; }

    /// <summary>Particles emitted per second while playing.</summary>
    public float RateOverTime { get; set; }

    public List<ParticleBurst> Bursts { get; } = [];

    public FloatRange Lifetime { get; set; } = 1;

    public FloatRange Speed { get; set; } = 1;

    /// <summary>The middle of the emission cone, in the object's local axes.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half the opening of the emission cone, in degrees: 0 emits along <see cref="Direction"/>, 180 everywhere.</summary>
    public float ConeAngle { get; set; } = 25;

    /// <summary>Particles start at random points of a ball of this radius round the object.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Acceleration in world units per second squared, along world axes.</summary>
    public Vector3 Gravity { get; set; }

    public float StartSize { get; set; } = 0.1f;

    public float EndSize { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    public int Seed { get; set; }

    /// <summary>What each particle looks like, drawn unlit at its size (the shape's unit size times the particle's).</summary>
    public MeshShape Shape { get; set; } = _defaultShape;

    /// <summary>Whether new particles are still being emitted.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public int ParticleCount => _count;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts a new emission cycle from its beginning, with the random sequence of <see cref="Seed"/>.</summary>
    public void Play()
    {
        _random = new Random(Seed);
        _cycleTime = 0;
        _rateDebt = 0;
        IsPlaying = true;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them at once.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            _count = 0;
        }
    }

    /// <summary>Emits <paramref name="count"/> particles now, whether or not the system is playing.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        var toLocal = SimulationSpace == SimulationSpace.World;
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            var position = RandomInBall() * EmitRadius;
            var velocity = RandomInCone() * Speed.Sample(_random);
            if (toLocal)
            {
                position = Transform.TransformPoint(position);
                velocity = Vector3.Transform(velocity, Transform.Rotation);
            }

            _particles[_count++] = new Particle { Position = position, Velocity = velocity, Lifetime = Lifetime.Sample(_random) };
        }
    }

    /// <summary>The particle's size at its age.</summary>
    public float SizeOf(in Particle particle) => StartSize + (EndSize - StartSize) * particle.NormalizedAge;

    public Color ColorOf(in Particle particle) => Color.Lerp(StartColor, EndColor, particle.NormalizedAge);

    /// <summary>Where the particle is in the world now.</summary>
    public Vector3 WorldPositionOf(in Particle particle) =>
        SimulationSpace == SimulationSpace.World ? particle.Position : Transform.TransformPoint(particle.Position);

    /// <summary>Ages, moves and retires live particles, then emits what this stretch of the cycle calls for.</summary>
    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0)
        {
            return;
        }

        var gravity = SimulationSpace == SimulationSpace.World
            ? Gravity
            : Vector3.Transform(Gravity, Quaternion.Inverse(Transform.Rotation));
        for (var i = 0; i < _count;)
        {
            ref var particle = ref _particles[i];
            particle.Age += deltaTime;
            if (particle.Age >= particle.Lifetime)
            {
                particle = _particles[--_count];
                continue;
            }

            particle.Velocity += gravity * deltaTime;
            particle.Position += particle.Velocity * deltaTime;
            i++;
        }

        if (IsPlaying)
        {
            EmitFor(deltaTime);
        }
    }

    protected override void OnEnable()
    {
        _simulation = ParticleSimulation.Of(World);
        _simulation.Add(this);
    }

    protected override void OnDisable() => _simulation?.Remove(this);

    private void EmitFor(float deltaTime)
    {
        var start = _cycleTime;
        var end = start + deltaTime;
        foreach (var burst in Bursts)
        {
            if (burst.Time >= start && burst.Time < end)
            {
                Emit(burst.Count);
            }
        }

        _rateDebt += RateOverTime * (MathF.Min(end, Duration) - start);
        var due = (int)_rateDebt;
        _rateDebt -= due;
        Emit(due);

        _cycleTime = end;
        if (_cycleTime >= Duration)
        {
            if (Looping && Duration > 0)
            {
                _cycleTime -= Duration;
            }
            else
            {
                IsPlaying = false;
            }
        }
    }

    private void EnsureCapacity()
    {
        if (_particles.Length != MaxParticles && _count <= MaxParticles)
        {
            Array.Resize(ref _particles, MaxParticles);
        }
    }

    private Vector3 RandomInBall()
    {
        if (EmitRadius <= 0)
        {
            return Vector3.Zero;
        }

        Vector3 point;
        do
        {
            point = new Vector3(_random.NextSingle(), _random.NextSingle(), _random.NextSingle()) * 2 - Vector3.One;
        }
        while (point.LengthSquared() > 1);

        return point;
    }

    /// <summary>A unit vector spread evenly over the cap of the cone.</summary>
    private Vector3 RandomInCone()
    {
        var axis = Direction.LengthSquared() > 0 ? Vector3.Normalize(Direction) : Vector3.UnitY;
        var cosCone = MathF.Cos(Math.Clamp(ConeAngle, 0, 180) * MathF.PI / 180);
        var cosTheta = 1 - _random.NextSingle() * (1 - cosCone);
        var sinTheta = MathF.Sqrt(MathF.Max(0, 1 - cosTheta * cosTheta));
        var phi = _random.NextSingle() * 2 * MathF.PI;
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(axis, side));
        var v = Vector3.Cross(axis, u);
        return axis * cosTheta + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sinTheta;
    }
}
