using Tamblin.Shared.Service.OutGame;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Native.Vibration;

/// <summary>Plays haptic feedback under the player's vibration switch, through the platform's vibrator.</summary>
public sealed class KVVibrateManager : KVSingleton<KVVibrateManager>
{
    private IVibrate? _vibrator;

    /// <summary>The platform's vibrator, initialised on first use.</summary>
    public IVibrate Vibrator => _vibrator ??= Initialized(PlatformSdks.Vibrator);

    /// <summary>Vibrates unless the type is <see cref="VibrateType.None"/> or vibration is switched off.</summary>
    public void PlayVibrate(VibrateType type)
    {
        if (type == VibrateType.None || !PlayerOptionService.I.Vibe)
        {
            return;
        }

        Vibrator.PlayVibrate(type);
    }

    protected override void OnDestroy()
    {
        _vibrator?.Release();
        base.OnDestroy();
    }

    private static IVibrate Initialized(IVibrate vibrator)
    {
        vibrator.Initialize();
        return vibrator;
    }
}
