using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Version;

/// <summary>A row of <c>version_info</c>. The app version limits; one row.</summary>
public sealed class VersionInfoDTO : MasterVO
{
    public int Id;

    /// <summary>The lowest supported app version on iOS.</summary>
    public string MinVersionIos = "";

    /// <summary>The lowest supported app version on Android; an older app must update.</summary>
    public string MinVersionAndroid = "";

    /// <summary>The store page for the update on iOS.</summary>
    public string ForceUpdateLinkIos = "";

    /// <summary>The store page for the update on Android.</summary>
    public string ForceUpdateLinkAndroid = "";

    /// <summary>1: download the game master at every start.</summary>
    public int EveryTimeUpdate;
}
