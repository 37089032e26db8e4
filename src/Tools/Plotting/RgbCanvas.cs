namespace Tamblin.Tools.Plotting;

/// <summary>A picture of RGB pixels to draw on: rectangles, dots, lines and small digits; drawing outside is clipped.</summary>
internal sealed class RgbCanvas
{
    /// <summary>Glyphs three pixels wide and five high, a row per string, for the digits, the percent sign and the dash.</summary>
    private static readonly Dictionary<char, string[]> _glyphs = new()
    {
        ['0'] = ["###", "#.#", "#.#", "#.#", "###"],
        ['1'] = [".#.", "##.", ".#.", ".#.", "###"],
        ['2'] = ["###", "..#", "###", "#..", "###"],
        ['3'] = ["###", "..#", "###", "..#", "###"],
        ['4'] = ["#.#", "#.#", "###", "..#", "..#"],
        ['5'] = ["###", "#..", "###", "..#", "###"],
        ['6'] = ["###", "#..", "###", "#.#", "###"],
        ['7'] = ["###", "..#", "..#", "..#", "..#"],
        ['8'] = ["###", "#.#", "###", "#.#", "###"],
        ['9'] = ["###", "#.#", "###", "..#", "###"],
        ['%'] = ["#.#", "..#", ".#.", "#..", "#.#"],
        ['-'] = ["...", "...", "###", "...", "..."],
    };

    private readonly byte[] _pixels;

    public RgbCanvas(int width, int height, Rgb background)
    {
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 3];
        FillRect(0, 0, width, height, background);
    }

    public int Width { get; }

    public int Height { get; }

    public ReadOnlySpan<byte> Row(int y) => _pixels.AsSpan(y * Width * 3, Width * 3);

    public void FillRect(int left, int top, int width, int height, Rgb colour)
    {
        for (var y = Math.Max(0, top); y < Math.Min(Height, top + height); y++)
        {
            for (var x = Math.Max(0, left); x < Math.Min(Width, left + width); x++)
            {
                Set(x, y, colour);
            }
        }
    }

    public void Dot(int x, int y, int radius, Rgb colour)
    {
        for (var dy = -radius; dy <= radius; dy++)
        {
            for (var dx = -radius; dx <= radius; dx++)
            {
                if ((dx * dx) + (dy * dy) <= radius * radius)
                {
                    Set(x + dx, y + dy, colour);
                }
            }
        }
    }

    /// <summary>A line one pixel wide, stepped along its longer axis.</summary>
    public void Line(int x0, int y0, int x1, int y1, Rgb colour)
    {
        var steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        for (var i = 0; i <= steps; i++)
        {
            var t = steps == 0 ? 0 : (double)i / steps;
            Set((int)Math.Round(x0 + ((x1 - x0) * t)), (int)Math.Round(y0 + ((y1 - y0) * t)), colour);
        }
    }

    /// <summary>Writes digits, percent signs and dashes from the top left corner given, each pixel of a glyph a square of <paramref name="scale"/>.</summary>
    public void Text(int left, int top, string text, int scale, Rgb colour)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!_glyphs.TryGetValue(text[i], out var glyph))
            {
                continue;
            }

            for (var row = 0; row < glyph.Length; row++)
            {
                for (var column = 0; column < glyph[row].Length; column++)
                {
                    if (glyph[row][column] == '#')
                    {
                        FillRect(left + (((i * 4) + column) * scale), top + (row * scale), scale, scale, colour);
                    }
                }
            }
        }
    }

    private void Set(int x, int y, Rgb colour)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return;
        }

        var index = Index(x, y);
        (_pixels[index], _pixels[index + 1], _pixels[index + 2]) = (colour.Red, colour.Green, colour.Blue);
    }

    private int Index(int x, int y) => ((y * Width) + x) * 3;
}
