/*
 * Checks how a ParticleSystem emits, moves, ages and stops its particles in a world advanced by
 * the fixture's Host. Tests get a system from Emitter, which applies the settings, then call Play,
 * step the Host and read the result. Each expected count or velocity is worked out from the
 * settings and the time stepped, so changing a step length means reworking the numbers.
 */
using System.Numerics;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.Rendering.Particles;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tests.Fixtures;

namespace Tamblin.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : HostFixture
{
    [Fact]
    public void A_burst_lives_for_its_lifetime_and_the_system_then_dies()
    {
        var system = Emitter(s =>
        {
            s.Bursts.Add(new ParticleBurst(0, 12));
            s.Duration = 0.2f;
            s.Lifetime = 0.5f;
        });
        system.Play();

        // The burst at time 0 comes out on the first step. Another 0.45 s keeps it inside its 0.5
        // s lifetime, and 0.1 s more takes it to 0.55 s and removes it. The 0.2 s duration is over
        // by then, so nothing is left to emit.
        Host.Step();
        Assert.Equal(12, system.ParticleCount);
        Assert.True(system.IsAlive);

        Host.StepSeconds(0.45);
        Assert.Equal(12, system.ParticleCount);
        Host.StepSeconds(0.1);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
    }

    [Theory]
    [InlineData(30, 1, false, 30)]
    [InlineData(30, 0.5, false, 15)]
    [InlineData(10, 0.5, true, 30)]
    public void The_rate_emits_over_the_duration_and_again_each_loop(float rate, float duration, bool looping, int expected)
    {
        var system = Emitter(s =>
        {
            s.RateOverTime = rate;
            s.Duration = duration;
            s.Looping = looping;
            s.Lifetime = 10;
        });
        system.Play();

        // The 10 s lifetime outlasts this run, so the count is everything emitted: 30 * 0.5 = 15
        // for one cycle, 10 * 3 = 30 when looping. The assertion allows one particle either way
        // for rounding.
        Host.StepSeconds(3);

        Assert.InRange(system.ParticleCount, expected - 1, expected + 1);
        Assert.Equal(looping, system.IsPlaying);
    }

    [Fact]
    public void Particles_leave_inside_the_cone_within_the_speed_range_and_fall()
    {
        var system = Emitter(s =>
        {
            s.Bursts.Add(new ParticleBurst(0, 200));
            s.Direction = Vector3.UnitX;
            s.ConeAngle = 30;
            s.Speed = new FloatRange(2, 3);
            s.Gravity = new Vector3(0, -10, 0);
        });
        system.Play();
        Host.Step(1, 0.1f);
        var before = system.Particles.ToArray().Select(p => p.Velocity).ToArray();

        Assert.All(before, v =>
        {
            // One step of gravity changes a speed by at most 10 * 0.1 = 1, hence the low bound of
            // 0.99.
            Assert.InRange(v.Length(), 2 - 1.01f, 3 + 0.01f);
        });
        Host.Step(1, 0.1f);
        var after = system.Particles.ToArray();
        for (var i = 0; i < after.Length; i++)
        {
            // Gravity of -10 over 0.1 s lowers y by 1. Matching by index relies on the step
            // keeping the particles in order.
            Assert.Equal(before[i].Y - 1, after[i].Velocity.Y, 3);
        }

        // The first step emitted them without gravity: their starting directions lie in the cone.
        var fresh = Emitter(s =>
        {
            s.Bursts.Add(new ParticleBurst(0, 200));
            s.Direction = Vector3.UnitX;
            s.ConeAngle = 30;
        });
        fresh.Play();
        Host.Step();
        // The dot product of two unit vectors is the cosine of their angle, so a value of at least
        // cos 30 (about 0.866) means within 30 degrees of the axis.
        Assert.All(fresh.Particles.ToArray(), p => Assert.True(
            Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX) >= MathF.Cos(30 * MathF.PI / 180) - 1e-4f));
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        ParticleSystem Make(int seed) => Emitter(s =>
        {
            s.Bursts.Add(new ParticleBurst(0, 20));
            s.Seed = seed;
            s.ConeAngle = 90;
            s.EmitRadius = 0.5f;
        });
        var (a, b, c) = (Make(7), Make(7), Make(8));
        a.Play();
        b.Play();
        c.Play();

        Host.Step(5);

        Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray());
        Assert.NotEqual(a.Particles.ToArray(), c.Particles.ToArray());
    }

    [Theory]
    [InlineData(SimulationSpace.Local, 5)]
    [InlineData(SimulationSpace.World, 0)]
    public void Local_particles_follow_the_emitter_and_world_particles_stay(SimulationSpace space, float expectedX)
    {
        var system = Emitter(s =>
        {
            s.Bursts.Add(new ParticleBurst(0, 1));
            // Without speed, the particle's x can change only by following the emitter.
            s.Speed = 0;
            s.SimulationSpace = space;
        });
        system.Play();
        Host.Step();

        system.Transform.LocalPosition = new Vector3(5, 0, 0);
        Host.Step();

        Assert.Equal(expectedX, system.WorldPositionOf(system.Particles[0]).X, 4);
    }

    [Fact]
    public void Size_and_colour_follow_the_particles_age()
    {
        var system = Emitter(s =>
        {
            s.Bursts.Add(new ParticleBurst(0, 1));
            s.Lifetime = 1;
            s.StartSize = 0.2f;
            s.EndSize = 0.6f;
            s.StartColor = Color.White;
            s.EndColor = Color.Black.WithAlpha(0);
        });
        system.Play();

        Host.Step(1, 0.5f);
        // The first step emits the particle at age 0 and this one takes it to 0.499 s, so its size
        // is 0.2 + 0.4 * 0.499 = 0.3996 and its red is 1 - 0.499 = 0.501.
        Host.Step(1, 0.5f - 1e-3f);

        var particle = system.Particles[0];
        Assert.Equal(0.4f, system.SizeOf(particle), 2);
        var color = system.ColorOf(particle);
        Assert.Equal(0.5f, color.R, 2);
        Assert.Equal(0.5f, color.A, 2);
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 0)]
    public void Stop_ends_emission_and_can_clear_the_live_particles(bool clear, int expectedLeft)
    {
        var system = Emitter(s =>
        {
            s.Bursts.Add(new ParticleBurst(0, 5));
            s.RateOverTime = 100;
            s.Lifetime = 10;
            // The burst fills this cap, so the rate adds nothing until a clearing stop makes room;
            // continued emission would then show up in the count.
            s.MaxParticles = 5;
        });
        system.Play();
        Host.Step();
        Assert.Equal(5, system.ParticleCount);

        system.Stop(clear);
        Host.Step(10);

        Assert.False(system.IsPlaying);
        Assert.Equal(expectedLeft, system.ParticleCount);
    }

    [Fact]
    public void A_disabled_system_holds_its_particles_still()
    {
        var system = Emitter(s =>
        {
            s.Bursts.Add(new ParticleBurst(0, 1));
            s.Lifetime = 1;
        });
        system.Play();
        Host.Step();
        system.Enabled = false;

        // This is twice the lifetime, so a particle that still aged would be gone.
        Host.StepSeconds(2);

        Assert.Equal(1, system.ParticleCount);
    }

    private static ParticleSystem Emitter(Action<ParticleSystem> setUp)
    {
        var system = new GameObject("emitter").AddComponent<ParticleSystem>();
        setUp(system);
        return system;
    }
}
