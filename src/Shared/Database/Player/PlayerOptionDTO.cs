using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Player;

/// <summary>A row of <c>player_option</c>. The player's settings.</summary>
public sealed class PlayerOptionDTO : PlayerBaseDTO
{
    public int Id;

    /// <summary>The first-start settings have been written.</summary>
    public bool IsInitialized;

    /// <summary>The sound-effect volume.</summary>
    public float SeVolume;

    /// <summary>The music volume.</summary>
    public float BgmVolume;

    /// <summary>Sound on.</summary>
    public bool EnableSound;

    /// <summary>Vibration on.</summary>
    public bool EnableVibe;

    /// <summary>Local notifications on.</summary>
    public bool EnableNoti;
}
