namespace Tamblin.Engine.Rendering;

/// <summary>
/// A picture for UI images: a PNG file, drawn stretched over an image's rectangle and tinted by its colour. Register
/// sprites as resources (<c>Resources.RegisterAsset("Sprites/Coin", () => Sprite.FromFile(path))</c>); the desktop host
/// loads each file into a texture the first time it is drawn.
/// </summary>
public sealed class Sprite
{
    private Sprite(string filePath) => FilePath = filePath;

    public string FilePath { get; }

    /// <exception cref="FileNotFoundException">There is no file at <paramref name="filePath"/>.</exception>
    public static Sprite FromFile(string filePath) =>
        File.Exists(filePath) ? new Sprite(Path.GetFullPath(filePath)) : throw new FileNotFoundException($"No sprite file at {filePath}.", filePath);

    public override string ToString() => $"Sprite \"{Path.GetFileName(FilePath)}\"";
}
