using Tamblin.Shared.Native.Vibration;

namespace Tamblin.Platform.Vibration;

/// <summary>
/// The desktop's vibrator: a desktop has nothing to vibrate, so each request is only recorded, which lets tests and
/// the autoplay summary see what a phone would have felt.
/// </summary>
public sealed class DesktopVibrator : IVibrate
{
    private readonly List<VibrateType> _calls = [];

    public IReadOnlyList<VibrateType> Calls => _calls;

    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void PlayVibrate(VibrateType type) => _calls.Add(type);

    public void Release() => IsInitialized = false;
}
