using System.Numerics;
using Raylib_cs;

namespace Tamblin.Engine.Desktop;

/// <summary>The window's icon, drawn in code: a teal hexagonal piece with a white arrow pointing up.</summary>
public static class WindowIcon
{
    public const int Size = 64;

    private static readonly Vector3 _top = new(0.30f, 0.85f, 0.80f);
    private static readonly Vector3 _bottom = new(0.05f, 0.45f, 0.55f);

    /// <summary>The icon's pixels, row by row from the top, four bytes (red, green, blue, alpha) each.</summary>
    public static byte[] Pixels()
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) / Size * 2 - 1, (y + 0.5f) / Size * 2 - 1);
                var coverage = Math.Clamp(0.5f - HexDistance(p, 0.94f) * Size / 2, 0, 1);
                var colour = IsArrow(p) ? Vector3.One : Vector3.Lerp(_top, _bottom, (p.Y + 1) / 2);
                var i = (y * Size + x) * 4;
                pixels[i] = (byte)(colour.X * 255);
                pixels[i + 1] = (byte)(colour.Y * 255);
                pixels[i + 2] = (byte)(colour.Z * 255);
                pixels[i + 3] = (byte)(coverage * 255);
            }
        }

        return pixels;
    }

    /// <summary>Sets the icon of the open window.</summary>
    public static unsafe void Apply()
    {
        fixed (byte* data = Pixels())
        {
            Raylib.SetWindowIcon(new Image
            {
                Data = data,
                Width = Size,
                Height = Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    /// <summary>Signed distance (in icon half-widths) from a flat-sided hexagon of the given radius; negative inside.</summary>
    private static float HexDistance(Vector2 p, float radius)
    {
        var q = Vector2.Abs(p);
        var slanted = (q.X * MathF.Sqrt(3) / 2) + (q.Y / 2);
        return MathF.Max(slanted, q.Y) - (radius * MathF.Sqrt(3) / 2);
    }

    /// <summary>An upward arrow: a triangular head over a shaft.</summary>
    private static bool IsArrow(Vector2 p)
    {
        var head = p.Y is >= -0.55f and <= -0.05f && MathF.Abs(p.X) <= (p.Y + 0.55f) * 0.9f;
        var shaft = p.Y is > -0.05f and <= 0.5f && MathF.Abs(p.X) <= 0.14f;
        return head || shaft;
    }
}
