namespace Tamblin.Engine.Audio;

/// <summary>
/// The play position of a voice, kept from elapsed time and pitch: a voice ends when its clip would, and a looped one
/// wraps. Backends without a position query of their own keep time with it.
/// </summary>
internal sealed class VoiceClock(double length, float pitch, bool loop)
{
    public double Length { get; } = length;

    public float Pitch { get; set; } = pitch;

    public bool Loop { get; set; } = loop;

    public double Time { get; private set; }

    public bool IsPaused { get; set; }

    public bool IsStopped { get; private set; }

    public bool IsPlaying => !IsStopped;

    /// <summary>Advances the position unless paused; true when a loop wrapped round during this step.</summary>
    public bool Advance(double elapsedSeconds)
    {
        if (IsStopped || IsPaused)
        {
            return false;
        }

        Time += elapsedSeconds * Math.Max(0, Pitch);
        if (Time < Length)
        {
            return false;
        }

        if (Loop && Length > 0)
        {
            Time %= Length;
            return true;
        }

        Stop();
        return false;
    }

    public void Stop()
    {
        IsStopped = true;
        Time = 0;
    }
}
