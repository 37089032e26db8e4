namespace Tamblin.Content.Format;

/// <summary>Why a master document could not be read.</summary>
public enum MasterDocumentError
{
    /// <summary>The body is not a readable zip archive.</summary>
    NotAnArchive,

    /// <summary>The archive holds no entry.</summary>
    EmptyArchive,

    /// <summary>The first entry is a folder or sits inside one.</summary>
    EntryInFolder,

    /// <summary>The first entry declares or unpacks to more than the configured cap.</summary>
    EntryTooLarge,

    /// <summary>The entry's bytes are not UTF-8 text.</summary>
    NotText,

    /// <summary>The unscrambled text is not JSON.</summary>
    NotJson,

    /// <summary>The JSON root is an object without members.</summary>
    EmptyRoot,

    /// <summary>The root has no "gameMaster" member.</summary>
    MissingGameMaster,

    /// <summary>The JSON does not have the shape of a master document (root, tables, header, rows).</summary>
    InvalidShape,
}
