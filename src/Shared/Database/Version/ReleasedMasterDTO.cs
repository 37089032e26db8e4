using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Version;

/// <summary>A row of <c>released_master</c>. One row per released app version.</summary>
public sealed class ReleasedMasterDTO : MasterVO
{
    public int Id;

    /// <summary>An app version, as the platform reports it.</summary>
    public string AppVersion = "";

    /// <summary>The game master version for that app version on iOS.</summary>
    public int IosMasterVersion;

    /// <summary>The game master version for that app version on Android.</summary>
    public int AndroidMasterVersion;
}
