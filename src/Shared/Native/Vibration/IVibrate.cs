namespace Tamblin.Shared.Native.Vibration;

/// <summary>A platform's haptic feedback.</summary>
public interface IVibrate
{
    void Initialize();

    void PlayVibrate(VibrateType type);

    void Release();
}
