namespace Tamblin.Shared.Native.Vibration;

/// <summary>Creates the vibrator of the platform the game runs on, initialised.</summary>
public static class VibratorFactory
{
    public static IVibrate GetVibrator()
    {
        IVibrate vibrator = new DesktopVibrator();
        vibrator.Initialize();
        return vibrator;
    }
}
