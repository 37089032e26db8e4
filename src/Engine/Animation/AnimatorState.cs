namespace Tamblin.Engine.Animation;

/// <summary>
/// A named state of an <see cref="Animator"/>: its length in seconds, whether it loops, and how it poses the object for
/// a normalised time from 0 to 1.
/// </summary>
public sealed record AnimatorState(string Name, float Length, bool Loop, Action<float> Pose);
