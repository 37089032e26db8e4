namespace Tamblin.Shared.Native.Vibration;

/// <summary>A vibrator for platforms without haptics: every call does nothing.</summary>
public sealed class EmptyVibrator : IVibrate
{
    public void Initialize()
    {
    }

    public void PlayVibrate(VibrateType type)
    {
    }

    public void Release()
    {
    }
}
