/*
 * Loads a PNG into main memory through raylib, so its pixels can be checked on the test's own
 * thread once the window has drawn it. The constructor fails the test when the file is missing;
 * Dispose frees the native pixels, after which no pixel may be read.
 */
using Raylib_cs;

namespace Tamblin.Engine.Desktop.Tests;

/// <summary>A saved PNG, read back for pixel checks.</summary>
internal sealed class Screenshot : IDisposable
{
    private readonly Image _image;

    public Screenshot(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        _image = Raylib.LoadImage(path);
    }

    public int Width => _image.Width;

    public int Height => _image.Height;

    public Color this[float x, float y] => Raylib.GetImageColor(_image, (int)x, (int)y);

    /// <summary>Pixels of the window rectangle that pass <paramref name="test"/>.</summary>
    public int Count(float left, float top, float right, float bottom, Func<Color, bool> test)
    {
        var count = 0;
        // Edges are truncated and the far one is left out: 10.8 to 13.2 counts x = 10, 11 and 12.
        for (var y = (int)top; y < (int)bottom; y++)
        {
            for (var x = (int)left; x < (int)right; x++)
            {
                if (test(this[x, y]))
                {
                    count++;
                }
            }
        }

        return count;
    }

    public static void AssertNear(Engine.Rendering.Color expected, Color actual, int tolerance, string what)
    {
        // Truncates, so 0.5 becomes 127; alpha is not compared.
        var (r, g, b) = ((int)(expected.R * 255), (int)(expected.G * 255), (int)(expected.B * 255));
        Assert.True(
            Math.Abs(r - actual.R) <= tolerance && Math.Abs(g - actual.G) <= tolerance && Math.Abs(b - actual.B) <= tolerance,
            $"{what}: expected about ({r}, {g}, {b}), got ({actual.R}, {actual.G}, {actual.B})");
    }

    public void Dispose() => Raylib.UnloadImage(_image);
}
