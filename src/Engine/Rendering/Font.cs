namespace Tamblin.Engine.Rendering;

/// <summary>
/// A TrueType or OpenType font file packaged with the game. Register fonts as resources
/// (<c>Resources.RegisterAsset("Fonts/Title", () => Font.FromFile(path))</c>) and load them by path.
/// </summary>
public sealed class Font
{
    private static readonly string[] _fontExtensions = [".ttf", ".otf"];

    private Font(string filePath) => FilePath = filePath;

    public string FilePath { get; }

    /// <exception cref="FileNotFoundException">There is no file at <paramref name="filePath"/>.</exception>
    /// <exception cref="ArgumentException">The file is not a .ttf or .otf font.</exception>
    public static Font FromFile(string filePath)
    {
        if (!_fontExtensions.Contains(Path.GetExtension(filePath), StringComparer.OrdinalIgnoreCase))
        {
            throw new ArgumentException($"{filePath} is not a TrueType (.ttf) or OpenType (.otf) font file.", nameof(filePath));
        }

        return File.Exists(filePath) ? new Font(Path.GetFullPath(filePath)) : throw new FileNotFoundException($"No font file at {filePath}.", filePath);
    }

    public override string ToString() => $"Font \"{Path.GetFileName(FilePath)}\"";
}
