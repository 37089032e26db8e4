using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Player;

/// <summary>A row of <c>player_info</c>. What the app remembers between starts.</summary>
public sealed class PlayerInfoDTO : PlayerBaseDTO
{
    public int Id;

    /// <summary>The app version seen at the last start.</summary>
    public string OldAppVersion = "";

    /// <summary>The version of the game master stored locally.</summary>
    public int GameVersion;

    /// <summary>A store-review prompt may be shown.</summary>
    public bool EnableReview;

    /// <summary>The notification flag kept by the push service.</summary>
    public bool IsPushOnAppealed;

    /// <summary>The player accepted the terms.</summary>
    public bool IsAgreeServiceTerms;

    /// <summary>When the last full-screen ad closed, in seconds on the game clock.</summary>
    public long LastFullScreenAdWatchedAt;

    /// <summary>The master environment in use; "0" means not yet chosen.</summary>
    public string MasterEnv = "";

    /// <summary>When the app last finished its start-up, in seconds on the game clock.</summary>
    public long GameStartedAt;

    /// <summary>The player allows data sharing.</summary>
    public bool IsShareMyData;
}
