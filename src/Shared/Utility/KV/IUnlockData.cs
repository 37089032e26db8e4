namespace Tamblin.Shared.Utility.KV;

/// <summary>Something offered only within a term and from an app version on.</summary>
public interface IUnlockData
{
    /// <summary>The first moment, in the master-data date format, or "none".</summary>
    string StartDate { get; }

    /// <summary>The last moment, in the master-data date format, or "none".</summary>
    string EndDate { get; }

    /// <summary>The lowest iOS app version, or a text without a version for none.</summary>
    string VersionIOS { get; }

    /// <summary>The lowest app version of this build, or a text without a version for none.</summary>
    string VersionAndroid { get; }
}
