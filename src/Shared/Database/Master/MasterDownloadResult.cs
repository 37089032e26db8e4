namespace Tamblin.Shared.Database.Master;

/// <summary>How a master download ended.</summary>
public enum MasterDownloadResult
{
    /// <summary>The document did not arrive; the caches keep what they held.</summary>
    Failed,

    /// <summary>The caches hold the document and the file holds the same tables.</summary>
    Saved,

    /// <summary>The caches hold the document, but the file still holds the previous tables.</summary>
    NotSaved,
}
