/*
 * Draws a fixed copy of the board scene with direct raylib calls. The constructor does the
 * reading: it turns the camera into matrices, the renderers into instanced batches and the
 * canvases into a flat list. DrawFrame then advances the sparkles, draws the 3D batches, and
 * paints the list over them. Only the sparkles and the popup's alpha change between frames, so
 * later moves of scene objects or the camera do not show.
 */
using System.Numerics;
using Raylib_cs;
using Tamblin.Engine.Core;
using Tamblin.Engine.Desktop.Rendering;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.Rendering.Particles;
using Tamblin.Engine.Testing;
using Tamblin.Engine.Tweening;
using Tamblin.Engine.UI;
using Image = Tamblin.Engine.UI.Image;
using Material = Raylib_cs.Material;
using Text = Tamblin.Engine.UI.Text;
using Transform = Tamblin.Engine.SceneGraph.Transform;

namespace Tamblin.EngineBench;

/// <summary>
/// The board scene drawn the way a game written straight on raylib would draw it: every mesh baked once into one
/// instanced call per material and shape, the sparkles in a plain array, the UI a flat list of rectangles and text
/// lines, the popup's fade worked out from the clock. It is read from the engine's scene once and then drawn without
/// the engine (with the same shaders, meshes and font), as the benchmark's yardstick. The window must be the reference
/// size, so canvas units are window pixels.
/// </summary>
internal sealed class RawBoard : IDisposable
{
    private const int CornerSegments = 8;

    private readonly Shaders _shaders = new();
    private readonly MeshCache _meshes = new();
    private readonly List<MeshBatch> _batches = [];
    private readonly List<UiItem> _ui = [];
    private readonly RawSparkles _sparkles;
    private readonly Mesh _sparkleMesh;
    private readonly Matrix4x4 _projection;
    private readonly Matrix4x4 _view;
    private readonly Raylib_cs.Color _background;
    private readonly FontAtlas _font;
    private readonly Tweener<float> _fade;
    /// <summary>
    /// Total seconds played of the popup's fade; it only grows, and PopupAlpha derives the loop and
    /// direction from it.
    /// </summary>
    private double _popupTime;
    private Material _unlit;
    private Material _litInstanced;
    private Material _unlitInstanced;

    /// <summary>
    /// Needs an open raylib window, since shaders and meshes are loaded on the graphics device
    /// here.
    /// </summary>
    public RawBoard(EngineWorld world, BoardSceneContent content, FontAtlas font)
    {
        _font = font;
        _fade = content.PopupFade;
        _projection = RaylibSpace.ToRaylib(RaylibSpace.Projection(content.Camera));
        _view = RaylibSpace.ToRaylib(RaylibSpace.View(content.Camera));
        _background = content.Camera.BackgroundColor.ToRaylib();
        _unlit = Load(_shaders.Unlit);
        (_litInstanced, _unlitInstanced) = (Load(_shaders.LitInstanced), Load(_shaders.UnlitInstanced));
        BakeMeshes(RenderRegistry.Of(world));
        // The sparkles are looked up by name beside the tiles, under the first tile's parent. If
        // the parent, the child or its particle system is missing, construction fails here.
        var emitter = content.Tiles[0].Transform.Parent!.Find("Sparkles")!.GameObject.GetComponent<ParticleSystem>()!;
        _sparkles = new RawSparkles(emitter);
        _sparkleMesh = _meshes.Get(emitter.Shape);
        // Canvases are flattened in the engine's draw order, so the list can be painted from front
        // to end without sorting.
        var canvases = UIDrawOrder.Canvases(world);
        for (var i = 0; i < canvases.Count; i++)
        {
            Flatten(canvases[i].Transform, content.Popup, fades: false);
        }
    }

    /// <summary>Advances the sparkles and draws one frame; saves it as a PNG first when given a path.</summary>
    public void DrawFrame(float seconds, string? screenshotPath = null)
    {
        _sparkles.Advance(seconds);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_background);
        DrawMeshes();
        // PopupAlpha also moves the fade's clock on, so it must be called once per frame.
        DrawUi(PopupAlpha(seconds));
        if (screenshotPath is not null)
        {
            // Raylib queues 2D shapes, so the queue is flushed first or the last UI items would be
            // missing from the image. The read comes before EndDrawing, which swaps the buffers.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, screenshotPath);
            Raylib.UnloadImage(image);
        }

        Raylib.EndDrawing();
    }

    /// <summary>
    /// Frees the meshes and shaders created here; the font came from the caller and is left alone.
    /// </summary>
    public void Dispose()
    {
        _meshes.Dispose();
        _shaders.Dispose();
    }

    private static Material Load(Shader shader)
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    /// <summary>The popup's alpha this frame: its fade tween's curve played on by the frame time.</summary>
    private float PopupAlpha(float seconds)
    {
        _popupTime += seconds;
        var loop = (int)(_popupTime / _fade.Duration);
        var progress = (float)(_popupTime / _fade.Duration - loop);
        // Odd loops run backwards, so the fade goes to and fro. With a duration of 2 and 2.5
        // seconds played, loop is 1 and progress 0.25, which is mirrored to 0.75. Easing comes
        // after the mirroring, so the way back retraces the same curve.
        if (loop % 2 == 1)
        {
            progress = 1 - progress;
        }

        return _fade.StartValue + (_fade.EndValue - _fade.StartValue) * Easing.Evaluate(_fade.Ease, progress);
    }

    private void BakeMeshes(RenderRegistry registry)
    {
        // Two passes put every opaque batch ahead of the translucent ones, which must blend over
        // what is already drawn.
        foreach (var translucent in new[] { false, true })
        {
            foreach (var batch in registry.Batches)
            {
                // Reads as (alpha < 1) != translucent: a colour with alpha 0.5 is skipped in the
                // first pass and kept in the second.
                if (batch.Material.Color.A < 1 != translucent)
                {
                    continue;
                }

                // An instanced call draws a single mesh, so a batch with several shapes is split
                // into one entry per distinct shape.
                foreach (var shape in batch.Renderers.Select(r => r.Shape).Distinct())
                {
                    var matrices = batch.Renderers.Where(r => r.Shape.Equals(shape))
                        .Select(r => RaylibSpace.ToRaylib(RaylibSpace.Model(r.Transform.LocalToWorldMatrix)))
                        .ToArray();
                    _batches.Add(new MeshBatch(_meshes.Get(shape), batch.Material.Color.ToRaylib(), batch.Material.Lit, matrices));
                }
            }
        }
    }

    private unsafe void DrawMeshes()
    {
        // Flushes queued 2D work before the matrices change, since it would otherwise be drawn
        // with the 3D camera. The 2D matrices are saved for the UI.
        Rlgl.DrawRenderBatchActive();
        var (projection2D, modelView2D) = (Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        foreach (var batch in _batches)
        {
            var material = batch.Lit ? _litInstanced : _unlitInstanced;
            // The material is a struct, but its maps sit behind a pointer, so this colour is
            // shared by every use of the material and must be set before each draw.
            material.Maps[(int)MaterialMapIndex.Albedo].Color = batch.Color;
            Raylib.DrawMeshInstanced(batch.Mesh, material, batch.Matrices, batch.Matrices.Length);
        }

        foreach (ref readonly var particle in _sparkles.Particles)
        {
            _unlit.Maps[(int)MaterialMapIndex.Albedo].Color = _sparkles.ColorOf(particle).ToRaylib();
            // System.Numerics multiplies row vectors, so scale stands on the left; the other order
            // would scale the position too.
            var world = Matrix4x4.CreateScale(_sparkles.SizeOf(particle)) * Matrix4x4.CreateTranslation(particle.Position);
            Raylib.DrawMesh(_sparkleMesh, _unlit, RaylibSpace.ToRaylib(RaylibSpace.Model(world)));
        }

        // Leaves the state the UI needs: no depth test, so that later items cover earlier ones,
        // and the saved 2D matrices.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(projection2D);
        Rlgl.SetMatrixModelView(modelView2D);
    }

    private void DrawUi(float popupAlpha)
    {
        foreach (var item in _ui)
        {
            var alpha = item.Fades ? popupAlpha : 1;
            var fill = item.Fill.ToRaylib(alpha);
            switch (item)
            {
                // Tested first because text items carry the Rectangle shape and would otherwise be
                // drawn as filled boxes.
                case { Line: { } line }:
                    Raylib.DrawTextEx(_font.Font, line, item.Rect.Position, item.Rect.Height, 0, fill);
                    break;
                case { Shape: ImageShape.Ellipse }:
                    // raylib takes a whole-pixel centre and radii, hence the cast and the halved
                    // sizes.
                    var centre = item.Rect.Position + item.Rect.Size / 2;
                    Raylib.DrawEllipse((int)centre.X, (int)centre.Y, item.Rect.Width / 2, item.Rect.Height / 2, fill);
                    break;
                default:
                    Raylib.DrawRectangleRounded(item.Rect, item.Roundness, CornerSegments, fill);
                    if (item.OutlineWidth > 0)
                    {
                        Raylib.DrawRectangleRoundedLinesEx(item.Rect, item.Roundness, CornerSegments, item.OutlineWidth, item.Outline.ToRaylib(alpha));
                    }

                    break;
            }
        }
    }

    /// <summary>Lists the graphics under <paramref name="node"/> in draw order, as rectangles and single text lines.</summary>
    private void Flatten(Transform node, CanvasGroup popup, bool fades)
    {
        // Once set, the flag passes down to all descendants of the popup. It is a by-value
        // parameter, so siblings are not affected.
        fades |= node.GameObject.GetComponent<CanvasGroup>() == popup;
        if (node.GameObject.GetComponent<Image>() is { } image)
        {
            var rect = ToRectangle(CanvasRect.Bounding(image.Rect.CanvasCorners()));
            // raylib wants the radius as a share of half the shorter side: radius 12 on a 200 by
            // 60 box gives 24 / 60 = 0.4. Larger radii are clamped to 1.
            var roundness = image.Shape == ImageShape.RoundedRectangle ? Math.Clamp(2 * image.CornerRadius / MathF.Min(rect.Width, rect.Height), 0, 1) : 0;
            _ui.Add(new UiItem(rect, image.Shape, image.Color, roundness, image.OutlineColor, image.OutlineWidth, null, fades));
        }

        if (node.GameObject.GetComponent<Text>() is { } text)
        {
            FlattenText(text, ToRectangle(CanvasRect.Bounding(text.Rect.CanvasCorners())), fades);
        }

        // Children follow their parent's own graphics in the list, so they are painted on top of
        // it.
        foreach (var child in node.Children)
        {
            Flatten(child, popup, fades);
        }
    }

    private void FlattenText(Text text, Rectangle rect, bool fades)
    {
        var lines = text.Content.Split('\n');
        // The alignment number is read as a 3 by 3 grid, row by row: 5 gives column 2 and row 1,
        // the right edge at middle height.
        var (column, row) = ((int)text.Alignment % 3, (int)text.Alignment / 3);
        // Row 0, 1 or 2 takes none, half or all of the spare height. Two lines of size 20 in a box
        // 100 high leave 60, so row 1 starts 30 down.
        var top = rect.Y + row * (rect.Height - lines.Length * text.FontSize) / 2;
        for (var i = 0; i < lines.Length; i++)
        {
            // Measured with the same zero spacing that DrawUi draws with; otherwise centred and
            // right-aligned lines would be off.
            var width = Raylib.MeasureTextEx(_font.Font, lines[i], text.FontSize, 0).X;
            var at = new Rectangle(rect.X + column * (rect.Width - width) / 2, top + i * text.FontSize, width, text.FontSize);
            _ui.Add(new UiItem(at, ImageShape.Rectangle, text.Color, 0, Engine.Rendering.Color.Clear, 0, lines[i], fades));
        }
    }

    private static Rectangle ToRectangle(CanvasRect rect) => new(rect.Min, rect.Size);

    private sealed record MeshBatch(Mesh Mesh, Raylib_cs.Color Color, bool Lit, Matrix4x4[] Matrices);

    /// <summary>A rectangle or ellipse to fill (and outline), or one line of text in <see cref="Rect"/> when <see cref="Line"/> is set.</summary>
    private sealed record UiItem(
        Rectangle Rect, ImageShape Shape, Engine.Rendering.Color Fill, float Roundness, Engine.Rendering.Color Outline, float OutlineWidth,
        string? Line, bool Fades);
}
