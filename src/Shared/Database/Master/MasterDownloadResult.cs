namespace Tamblin.Shared.Database.Master;

/// <summary>How a master download ended.</summary>
public enum MasterDownloadResult
{
    /// <summary>The document did not arrive; the caches keep what they held.</summary>
    Failed,

    /// <summary>The document arrived but cannot be used (a cell that cannot be read, or it fails the check); the caches keep what they held.</summary>
    Refused,

    /// <summary>The caches hold the document and the file holds the same tables.</summary>
    Saved,

    /// <summary>The caches hold the document, but the file still holds the previous tables.</summary>
    NotSaved,
}
