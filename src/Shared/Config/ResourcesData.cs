namespace Tamblin.Shared.Config;

/// <summary>Folders of the packaged resources.</summary>
public static class ResourcesData
{
    public const string PopupPath = "Prefabs/Popup";

    /// <summary>Sound effects.</summary>
    public const string SE = "SE";

    /// <summary>Background music.</summary>
    public const string BGM = "BGM";
}
