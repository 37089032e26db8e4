using Tamblin.Engine.SceneGraph;

namespace Tamblin.Engine.Animation;

/// <summary>
/// Plays named states registered in code. Each state has a length in seconds and poses the object for a normalised
/// time: 0 at its start, 1 after one length. <see cref="NormalizedTime"/> keeps growing after that (2 after two
/// lengths); a looping state poses with its fractional part, any other state holds its pose at 1.
/// <para>
/// The animator advances in the animation phase of every frame by the scaled delta times <see cref="Speed"/>, while its
/// object is active. <see cref="Play"/> poses the state at 0 at once; a state played during frame N first advances on
/// frame N + 1.
/// </para>
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private AnimatorState? _current;
    private double _seconds;
    private int _holdUntilFrame;
    private float _speed = 1;

    public IReadOnlyCollection<string> StateNames => _states.Keys;

    /// <summary>The state played last, or null before the first <see cref="Play"/>.</summary>
    public string? CurrentStateName => _current?.Name;

    /// <summary>Lengths of the current state played so far; 0 without a state.</summary>
    public float NormalizedTime => _current is null ? 0 : (float)(_seconds / _current.Length);

    /// <summary>Multiplies the time the animator advances by; 0 holds the current pose.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value >= 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "An animator's speed is a finite number from 0.");
    }

    /// <summary>Registers (or replaces) a state whose <paramref name="pose"/> poses the object for a normalised time from 0 to 1.</summary>
    public Animator AddState(string name, float lengthSeconds, Action<float> pose, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(lengthSeconds > 0) || !float.IsFinite(lengthSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), lengthSeconds, "A state lasts a finite number of seconds above 0.");
        }

        _states[name] = new AnimatorState(name, lengthSeconds, loop, pose);
        return this;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Plays <paramref name="stateName"/> from its start, even when it is already playing.</summary>
    public void Play(string stateName)
    {
        _current = _states.GetValueOrDefault(stateName) ?? throw new ArgumentException(
            $"{GameObject} has no animator state \"{stateName}\"; its states are: {string.Join(", ", _states.Keys)}.",
            nameof(stateName));
        _seconds = 0;
        _holdUntilFrame = World.Clock.FrameCount;
        Pose();
    }

    internal void Advance(int frame, float deltaSeconds)
    {
        if (_current is null || frame <= _holdUntilFrame || !IsActiveAndEnabled)
        {
            return;
        }

        _seconds += (double)deltaSeconds * _speed;
        Pose();
    }

    protected override void OnEnable() => AnimatorSystem.Of(World).Add(this);

    protected override void OnDisable() => AnimatorSystem.Of(World).Remove(this);

    private void Pose()
    {
        var state = _current!;
        var normalized = _seconds / state.Length;
        state.Pose((float)(state.Loop ? normalized - Math.Floor(normalized) : Math.Min(normalized, 1)));
    }
}
