using System.Numerics;
using System.Text;
using Raylib_cs;
using Tamblin.Engine.Core;
using Transform = Tamblin.Engine.SceneGraph.Transform;
using Tamblin.Engine.UI;
using Image = Tamblin.Engine.UI.Image;
using Text = Tamblin.Engine.UI.Text;

namespace Tamblin.Engine.Desktop.Rendering;

/// <summary>
/// Draws the UI canvases over the 3D scene in the shared UI draw order (the order pointer hits are tested in, reversed):
/// canvases by sort order, each tree depth first (children over parents), a nested canvas as a canvas of its own.
/// Canvas-group alpha is carried down the tree, buttons' state tints are applied, and the descendants of a rect mask are
/// clipped to it with a scissor rectangle. Reference units map to window pixels through the letterbox. An image with a
/// sprite draws the sprite's texture stretched over its rectangle, tinted by its colour.
/// </summary>
internal sealed class UiRenderer(EngineWorld world, FontAtlas font) : IDisposable
{
    private const int CornerSegments = 8;
    private const int RingSegments = 64;

    // Each try of a text that does not fit draws it this much smaller.
    private const float ShrinkStep = 0.9f;

    private readonly SpriteTextures _sprites = new();
    private readonly List<(int Start, int End)> _lines = [];
    private readonly Vector2[] _starPoints = new Vector2[StarOutline.PointCount];
    private CanvasRect? _scissor;

    public void Draw()
    {
        var canvases = UIDrawOrder.Canvases(world);
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var parent = canvas.Transform.Parent;
            DrawNode(canvas.Transform, canvas, parent is null ? 1 : CanvasGroup.AlphaAbove(parent), RectMask.ClipRectFor(canvas.Transform));
        }

        UseScissor(null);
    }

    public void Dispose() => _sprites.Dispose();

    private void DrawNode(Transform node, Canvas canvas, float alpha, CanvasRect? clip)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveSelf || (node != canvas.Transform && gameObject.GetComponent<Canvas>() is not null))
        {
            return;
        }

        var components = gameObject.Components;
        var maskedClip = clip;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true } group:
                    alpha *= group.Alpha;
                    break;
                case RectMask { Enabled: true } mask:
                    maskedClip = maskedClip is { } outer ? outer.Intersect(mask.ClipRect) : mask.ClipRect;
                    break;
            }
        }

        if (alpha <= 0 || clip is { IsEmpty: true })
        {
            return;
        }

        UseScissor(clip);
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image { Enabled: true } image:
                    DrawImage(image, alpha);
                    break;
                case Text { Enabled: true } text:
                    DrawText(text, alpha);
                    break;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawNode(children[i], canvas, alpha, maskedClip);
        }
    }

    /// <summary>Clips what follows to a canvas rectangle (null: no clipping), changing raylib's scissor only when it differs.</summary>
    private void UseScissor(CanvasRect? clip)
    {
        if (clip == _scissor)
        {
            return;
        }

        if (_scissor is not null)
        {
            Raylib.EndScissorMode();
        }

        _scissor = clip;
        if (clip is { } rect)
        {
            var min = world.Screen.ReferenceToWindow(rect.Min);
            var size = rect.Size * world.Screen.Scale;
            Raylib.BeginScissorMode((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y), (int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y));
        }
    }

    /// <summary>The element's rectangle in window pixels, and pixels per element unit.</summary>
    private (Rectangle Rect, float Scale) WindowRect(Graphic graphic)
    {
        var rect = graphic.Rect;
        var (min, size) = rect.LocalRect;
        var matrix = rect.LocalToCanvasMatrix;
        var a = world.Screen.ReferenceToWindow(Vector2.Transform(min, matrix));
        var b = world.Screen.ReferenceToWindow(Vector2.Transform(min + size, matrix));
        var (low, high) = (Vector2.Min(a, b), Vector2.Max(a, b));
        return (new Rectangle(low, high - low), world.Screen.Scale * MathF.Abs(matrix.M22));
    }

    private void DrawImage(Image image, float alpha)
    {
        var (rect, scale) = WindowRect(image);
        var fill = image.TintedColor.ToRaylib(alpha);
        if (image.Sprite is { } sprite)
        {
            var texture = _sprites.Of(sprite);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), rect, Vector2.Zero, 0, fill);
            return;
        }

        var outlined = image.OutlineWidth > 0 && image.OutlineColor.A > 0;
        var outline = image.OutlineColor.ToRaylib(alpha);
        var outlineWidth = image.OutlineWidth * scale;
        switch (image.Shape)
        {
            case ImageShape.Rectangle:
                Raylib.DrawRectangleRec(rect, fill);
                if (outlined)
                {
                    Raylib.DrawRectangleLinesEx(rect, outlineWidth, outline);
                }

                break;
            case ImageShape.RoundedRectangle:
                var shorter = MathF.Min(rect.Width, rect.Height);
                var roundness = shorter > 0 ? Math.Clamp(2 * image.CornerRadius * scale / shorter, 0, 1) : 0;
                Raylib.DrawRectangleRounded(rect, roundness, CornerSegments, fill);
                if (outlined)
                {
                    Raylib.DrawRectangleRoundedLinesEx(rect, roundness, CornerSegments, outlineWidth, outline);
                }

                break;
            case ImageShape.Ellipse:
                var centre = rect.Position + rect.Size / 2;
                var radii = rect.Size / 2;
                if (outlined)
                {
                    var inner = Vector2.Max(Vector2.Zero, radii - new Vector2(outlineWidth));
                    DrawEllipseRing(centre, inner, radii, outline);
                    radii = inner;
                }

                if (fill.A > 0)
                {
                    Raylib.DrawEllipse((int)centre.X, (int)centre.Y, radii.X, radii.Y, fill);
                }

                break;
            case ImageShape.Star:
                DrawStar(rect, fill, outlined ? outlineWidth : 0, outline);
                break;
        }
    }

    /// <summary>A five-pointed star as a fan of triangles round its centre, then its edge when it has one.</summary>
    private void DrawStar(Rectangle rect, Raylib_cs.Color fill, float outlineWidth, Raylib_cs.Color outline)
    {
        var centre = rect.Position + rect.Size / 2;
        StarOutline.Points(centre, MathF.Min(rect.Width, rect.Height) / 2, _starPoints);
        for (var i = 0; i < _starPoints.Length; i++)
        {
            // Clockwise on screen from the top point, so each triangle is counter-clockwise as raylib wants it.
            Raylib.DrawTriangle(centre, _starPoints[(i + 1) % _starPoints.Length], _starPoints[i], fill);
        }

        if (outlineWidth > 0)
        {
            for (var i = 0; i < _starPoints.Length; i++)
            {
                Raylib.DrawLineEx(_starPoints[i], _starPoints[(i + 1) % _starPoints.Length], outlineWidth, outline);
            }
        }
    }

    /// <summary>The band between two ellipses round one centre, so that what lies inside the inner one shows through.</summary>
    private static void DrawEllipseRing(Vector2 centre, Vector2 inner, Vector2 outer, Raylib_cs.Color color)
    {
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < RingSegments; i++)
        {
            var (from, to) = (i * MathF.Tau / RingSegments, (i + 1) * MathF.Tau / RingSegments);
            var (a, b) = (new Vector2(MathF.Cos(from), MathF.Sin(from)), new Vector2(MathF.Cos(to), MathF.Sin(to)));
            Vertex(centre + b * outer);
            Vertex(centre + a * outer);
            Vertex(centre + a * inner);
            Vertex(centre + b * inner);
            Vertex(centre + b * outer);
            Vertex(centre + a * inner);
        }

        Rlgl.End();

        static void Vertex(Vector2 point) => Rlgl.Vertex2f(point.X, point.Y);
    }

    private void DrawText(Text text, float alpha)
    {
        var content = text.Content.AsSpan();
        if (content.IsEmpty)
        {
            return;
        }

        var (rect, scale) = WindowRect(text);
        var size = text.FontSize * scale;
        var spacing = text.Spacing * scale;
        var color = text.TintedColor.ToRaylib(alpha);
        BreakLines(content, text.WordWrap ? rect.Width : float.PositiveInfinity, size, spacing);
        for (var smallest = size / 2; text.ShrinkToFit && size > smallest && !Fits(content, rect, size, spacing);)
        {
            (size, spacing) = (MathF.Max(smallest, size * ShrinkStep), spacing * ShrinkStep);
            BreakLines(content, text.WordWrap ? rect.Width : float.PositiveInfinity, size, spacing);
        }

        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var top = rect.Y + row * (rect.Height - _lines.Count * size) / 2;
        for (var line = 0; line < _lines.Count; line++)
        {
            var (start, end) = _lines[line];
            var width = LineWidth(content[start..end], size, spacing);
            var x = rect.X + column * (rect.Width - width) / 2;
            DrawLine(text, start, end, new Vector2(x, top + line * size), size, spacing, color);
        }
    }

    /// <summary>
    /// Fills <see cref="_lines"/> with the lines of <paramref name="content"/>: broken at every "\n", and at spaces
    /// where a line would be wider than <paramref name="maxWidth"/> (a word wider than that, such as a web address, is
    /// broken between its characters). An infinite width measures nothing.
    /// </summary>
    private void BreakLines(ReadOnlySpan<char> content, float maxWidth, float size, float spacing)
    {
        _lines.Clear();
        for (var start = 0; ; )
        {
            var end = content[start..].IndexOf('\n') is var at and >= 0 ? start + at : content.Length;
            var lineStart = start;
            var lastSpace = -1;
            for (var i = float.IsFinite(maxWidth) ? start : end + 1; i <= end;)
            {
                var wordEnd = content[i..end].IndexOf(' ') is var space and >= 0 ? i + space : end;
                if (lastSpace > lineStart && LineWidth(content[lineStart..wordEnd], size, spacing) > maxWidth)
                {
                    AddLine(content, lineStart, lastSpace, maxWidth, size, spacing);
                    lineStart = lastSpace + 1;
                }

                lastSpace = wordEnd;
                i = wordEnd + 1;
            }

            AddLine(content, lineStart, end, maxWidth, size, spacing);
            if (end == content.Length)
            {
                return;
            }

            start = end + 1;
        }
    }

    /// <summary>Adds the line from <paramref name="start"/> to <paramref name="end"/>, in as many pieces as it takes to keep each within <paramref name="maxWidth"/>.</summary>
    private void AddLine(ReadOnlySpan<char> content, int start, int end, float maxWidth, float size, float spacing)
    {
        while (float.IsFinite(maxWidth) && end - start > 1 && LineWidth(content[start..end], size, spacing) > maxWidth)
        {
            var cut = start + 1;
            while (cut < end && LineWidth(content[start..(cut + 1)], size, spacing) <= maxWidth)
            {
                cut++;
            }

            _lines.Add((start, cut));
            start = cut;
        }

        _lines.Add((start, end));
    }

    /// <summary>Whether the lines of <see cref="_lines"/> fit the rectangle in height and in width.</summary>
    private bool Fits(ReadOnlySpan<char> content, Rectangle rect, float size, float spacing)
    {
        if (_lines.Count * size > rect.Height)
        {
            return false;
        }

        foreach (var (start, end) in _lines)
        {
            if (LineWidth(content[start..end], size, spacing) > rect.Width)
            {
                return false;
            }
        }

        return true;
    }

    private float LineWidth(ReadOnlySpan<char> line, float size, float spacing)
    {
        var width = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            width += font.Advance(rune.Value, size) + spacing;
        }

        return line.IsEmpty ? 0 : width - spacing;
    }

    private void DrawLine(Text text, int start, int end, Vector2 pen, float size, float spacing, Raylib_cs.Color color)
    {
        var content = text.Content;
        var scales = text.CharacterScales;
        for (var i = start; i < end;)
        {
            Rune.DecodeFromUtf16(content.AsSpan(i, end - i), out var rune, out var used);
            var advance = font.Advance(rune.Value, size);
            var characterScale = i < scales.Count ? scales[i] : 1;
            if (characterScale > 0 && !Rune.IsWhiteSpace(rune))
            {
                var glyphSize = size * characterScale;
                var corner = pen + new Vector2(advance - advance * characterScale, size - glyphSize) / 2;
                Raylib.DrawTextCodepoint(font.Font, rune.Value, corner, glyphSize, color);
            }

            pen.X += advance + spacing;
            i += used;
        }
    }
}
