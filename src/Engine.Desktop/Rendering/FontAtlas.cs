using Raylib_cs;

namespace Tamblin.Engine.Desktop.Rendering;

/// <summary>
/// The UI font: a TrueType font rendered once at a large size into a bilinear-filtered atlas (so labels stay smooth
/// when drawn smaller), or raylib's built-in font when no TrueType font was found. Gives glyph advances without
/// allocating, for layout. Shapes are drawn from a solid patch of the same atlas, so that UI shapes and text share one
/// texture and raylib draws a whole canvas without breaking its batch.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    private const int AtlasSize = 72;
    // A filled square that fits inside the em at the atlas size (the full block U+2588 is taller than that, and raylib warns).
    private const int SolidSquare = 0x25A0;

    private readonly bool _owned;

    public FontAtlas(string? trueTypeFile)
    {
        if (trueTypeFile is not null)
        {
            var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat([0x2026, 0x00D7, 0x2605, 0x2192, 0x2713, 0x266A, 0x224B, 0x21BB, 0x2302, 0x25B6, 0x2699, SolidSquare]).ToArray();
            var font = Raylib.LoadFontEx(trueTypeFile, AtlasSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                UseSolidPatchForShapes(font);
                Font = font;
                _owned = true;
                IsTrueType = true;
                return;
            }
        }

        Font = Raylib.GetFontDefault();
    }

    public Font Font { get; }

    public bool IsTrueType { get; }

    /// <summary>How far the pen moves after <paramref name="codepoint"/>, at a font size of <paramref name="size"/> pixels.</summary>
    public unsafe float Advance(int codepoint, float size)
    {
        var index = Raylib.GetGlyphIndex(Font, codepoint);
        var advance = Font.Glyphs[index].AdvanceX;
        return (advance == 0 ? Font.Recs[index].Width : advance) * size / Font.BaseSize;
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, 1, 1));
            Raylib.UnloadFont(Font);
        }
    }

    /// <summary>Points raylib's shape drawing at the middle of the filled square glyph, which is white in the atlas.</summary>
    private static unsafe void UseSolidPatchForShapes(Font font)
    {
        var index = Raylib.GetGlyphIndex(font, SolidSquare);
        if (font.Glyphs[index].Value != SolidSquare)
        {
            return;
        }

        var rec = font.Recs[index];
        var middle = new System.Numerics.Vector2(rec.X + rec.Width / 2, rec.Y + rec.Height / 2);
        Raylib.SetShapesTexture(font.Texture, new Rectangle(middle.X - 1, middle.Y - 1, 2, 2));
    }
}
