/*
 * Replaces a visible object with short-lived boxes. Explode gathers the target's active renderers,
 * creates a separate effect object, has Break scatter fragments from their world bounds, and then
 * deactivates the target. Update moves and fades the fragments, which are children of the effect
 * object, until the age reaches the lifetime; it then completes the task and destroys that object.
 * One seeded Random drives the layout, so changing the order of draws changes the result.
 */
using System.Numerics;
using Tamblin.Engine.SceneGraph;

namespace Tamblin.Engine.Rendering.Effects;

/// <summary>
/// Breaks an object into flying fragments: the object is hidden, and every mesh it showed becomes small pieces of the
/// same material that fly outward and upward, spin, fall and fade, and are removed together when their lifetime ends.
/// The effect lives on its own object, so it plays on after the broken object is gone; <see cref="Completion"/>
/// finishes when the fragments are removed (cancelled if the effect is destroyed first, as by a scene change).
/// </summary>
public sealed class FragmentExplosion : Component
{
    private static readonly MeshShape _fragmentShape = new Shapes.BoxShape(1, 1, 1);

    private readonly List<Fragment> _fragments = [];
    private readonly TaskCompletionSource _completion = new();
    private FragmentExplosionSettings _settings = new();
    private float _age;

    public Task Completion => _completion.Task;

    public int FragmentCount => _fragments.Count;

    /// <summary>Seconds since the break.</summary>
    public float Age => _age;

    /// <summary>Breaks <paramref name="target"/> and returns the effect playing in its place.</summary>
    public static FragmentExplosion Explode(GameObject target, FragmentExplosionSettings? settings = null)
    {
        // Must run before the target is deactivated, because the filter keeps only renderers that
        // are still active.
        var renderers = target.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsActiveAndEnabled).ToList();
        var effect = new GameObject($"{target.Name} fragments").AddComponent<FragmentExplosion>();
        effect._settings = settings ?? new FragmentExplosionSettings();
        effect.Break(renderers);
        target.SetActive(false);
        return effect;
    }

    protected override void Update()
    {
        var deltaTime = Timing.Time.DeltaTime;
        _age += deltaTime;
        if (_age >= _settings.Lifetime)
        {
            // Set before Destroy, so the cancellation attempt in OnDestroy finds the task finished
            // and has no effect.
            _completion.TrySetResult();
            GameObject.Destroy(GameObject);
            return;
        }

        // With lifetime 0.9 and fade 0.35, alpha stays 1 until age 0.55 and is 0.5 at 0.725. A
        // fade of 0 puts fadeStart at the lifetime, which the age has not reached here, so the
        // division is skipped.
        var fadeStart = _settings.Lifetime - _settings.FadeSeconds;
        var alpha = _age <= fadeStart ? 1 : Math.Clamp((_settings.Lifetime - _age) / _settings.FadeSeconds, 0, 1);
        foreach (var fragment in _fragments)
        {
            fragment.Velocity += _settings.Gravity * deltaTime;
            var transform = fragment.Renderer.Transform;
            transform.LocalPosition += fragment.Velocity * deltaTime;
            transform.LocalRotation = Quaternion.CreateFromAxisAngle(fragment.SpinAxis, fragment.SpinRadiansPerSecond * deltaTime)
                * transform.LocalRotation;
            fragment.Renderer.Tint = Color.White.WithAlpha(alpha);
        }
    }

    protected override void OnDestroy() => _completion.TrySetCanceled();

    private void Break(List<MeshRenderer> renderers)
    {
        var random = new Random(_settings.Seed);
        var bounds = renderers.Select(r => r.WorldBounds).ToList();
        // Avoids dividing by zero below; the effect then runs empty and still completes after its
        // lifetime.
        if (bounds.Count == 0)
        {
            return;
        }

        var centre = bounds.Aggregate(Vector3.Zero, (sum, b) => sum + b.Center) / bounds.Count;
        for (var i = 0; i < renderers.Count; i++)
        {
            for (var n = 0; n < _settings.FragmentsPerMesh; n++)
            {
                _fragments.Add(MakeFragment(renderers[i].Material, bounds[i], centre, random));
            }
        }
    }

    private Fragment MakeFragment(Material material, Bounds bounds, Vector3 centre, Random random)
    {
        // A world-space point, used below as a local position, which relies on the effect object
        // sitting unrotated and unscaled at the origin.
        var position = bounds.Min + bounds.Size * new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle());
        var piece = new GameObject("Fragment", Transform);
        piece.Transform.LocalPosition = position;
        // One sample scales all three axes, keeping the box's proportions: 2 by 1 by 1 at 0.3
        // gives 0.6 by 0.3 by 0.3.
        piece.Transform.LocalScale = bounds.Size * _settings.FragmentScale.Sample(random);
        piece.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6.3f, random.NextSingle() * 6.3f, 0);
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Shape = _fragmentShape;
        renderer.Material = material;

        var flat = (position - centre) with { Y = 0 };
        // Within about 0.001 units of the vertical line through the centre, a random heading is
        // used, since normalizing a zero vector gives NaN.
        var away = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : RandomFlat(random);
        var velocity = away * _settings.Speed.Sample(random) + Vector3.UnitY * _settings.UpwardSpeed.Sample(random);
        // The small z offset keeps three draws of exactly 0.5 from producing a zero vector.
        var spinAxis = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) + new Vector3(0, 0, 1e-3f));
        var spin = _settings.SpinDegreesPerSecond.Sample(random) * MathF.PI / 180;
        return new Fragment(renderer, velocity, spinAxis, spin);
    }

    private static Vector3 RandomFlat(Random random)
    {
        // Cosine and sine of one angle already give unit length, as the normalized branch does.
        var angle = random.NextSingle() * 2 * MathF.PI;
        return new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
    }

    private sealed class Fragment(MeshRenderer renderer, Vector3 velocity, Vector3 spinAxis, float spinRadiansPerSecond)
    {
        public MeshRenderer Renderer { get; } = renderer;

        public Vector3 Velocity { get; set; } = velocity;

        public Vector3 SpinAxis { get; } = spinAxis;

        public float SpinRadiansPerSecond { get; } = spinRadiansPerSecond;
    }
}
