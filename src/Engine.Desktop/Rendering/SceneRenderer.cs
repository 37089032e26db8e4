/*
 * Draw sorts the world's cameras and renders each through the private overload, which switches
 * raylib from 2D to 3D state, draws the opaque meshes, the translucent meshes and the particles,
 * and then restores the 2D state. DrawMeshes collects untinted renderers into one InstanceGroup
 * per shape and draws those groups at the end of each batch, while tinted renderers are drawn on
 * the spot. The camera list, the groups and the four materials are fields reused from frame to
 * frame, so a group must be empty again before the next batch starts. The window has to be open
 * before construction, which loads shaders and materials.
 */
using System.Numerics;
using Raylib_cs;
using Tamblin.Engine.Core;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.Rendering.Particles;
using Camera = Tamblin.Engine.Rendering.Camera;
using EngineColor = Tamblin.Engine.Rendering.Color;
using Material = Raylib_cs.Material;

namespace Tamblin.Engine.Desktop.Rendering;

/// <summary>
/// Draws the 3D part of a frame into the letterboxed game area: for each camera in depth order, its background, the
/// opaque meshes batch by batch, then the translucent ones, then particles. Within a material, renderers of one shape
/// draw as one instanced call; meshes come from the cache and nothing is allocated per drawn object.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly EngineWorld _world;
    private readonly RenderRegistry _registry;
    private readonly ParticleSimulation _particles;
    private readonly MeshCache _meshes = new();
    private readonly Shaders _shaders = new();
    private readonly List<Camera> _cameras = [];
    /// <summary>
    /// Groups stay here between frames, so their matrix arrays keep the size they grew to;
    /// _activeGroups lists just those in use by the current batch.
    /// </summary>
    private readonly Dictionary<MeshShape, InstanceGroup> _groupPool = [];
    private readonly List<InstanceGroup> _activeGroups = [];
    private Material _lit;
    private Material _unlit;
    private Material _litInstanced;
    private Material _unlitInstanced;

    public SceneRenderer(EngineWorld world)
    {
        _world = world;
        _registry = RenderRegistry.Of(world);
        _particles = ParticleSimulation.Of(world);
        _lit = Raylib.LoadMaterialDefault();
        _lit.Shader = _shaders.Lit;
        _unlit = Raylib.LoadMaterialDefault();
        _unlit.Shader = _shaders.Unlit;
        _litInstanced = Raylib.LoadMaterialDefault();
        _litInstanced.Shader = _shaders.LitInstanced;
        _unlitInstanced = Raylib.LoadMaterialDefault();
        _unlitInstanced.Shader = _shaders.UnlitInstanced;
    }

    /// <summary>Mesh draw calls (instanced or single) in the last frame; a measure for benchmarks.</summary>
    public int DrawCalls { get; private set; }

    public void Draw()
    {
        DrawCalls = 0;
        _cameras.Clear();
        _cameras.AddRange(Camera.AllOf(_world));
        // Lower depths draw first, so later cameras paint over them.
        _cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        var (origin, size) = _world.Screen.GameArea;
        for (var i = 0; i < _cameras.Count; i++)
        {
            // The first camera's background is the window's clear colour (the letterbox bars are drawn over it last);
            // later cameras fill the game area.
            if (i > 0)
            {
                Raylib.DrawRectangleV(origin, size, _cameras[i].BackgroundColor.ToRaylib());
            }

            Draw(_cameras[i], origin, size);
        }
    }

    /// <summary>The colour to clear the window to before drawing: the first camera's background.</summary>
    public Raylib_cs.Color ClearColor(Raylib_cs.Color fallback)
    {
        return Camera.MainOf(_world)?.BackgroundColor.ToRaylib() ?? fallback;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shaders.Dispose();
    }

    private void Draw(Camera camera, Vector2 origin, Vector2 size)
    {
        // raylib queues 2D drawing, such as the background rectangle. Flushing it here makes it
        // come out under the 2D matrices and viewport it was meant for.
        Rlgl.DrawRenderBatchActive();
        var (projection2D, modelView2D) = (Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        var dpi = Raylib.GetWindowScaleDPI();
        var pixelsHigh = Raylib.GetRenderHeight();
        // The viewport is measured in render pixels from the bottom edge, the game area from the
        // top. With a render height of 1000, a scale of 1, origin.Y 100 and size.Y 700, the lower
        // edge is 1000 - (100 + 700) = 200.
        Rlgl.Viewport(
            (int)MathF.Round(origin.X * dpi.X),
            (int)MathF.Round(pixelsHigh - (origin.Y + size.Y) * dpi.Y),
            (int)MathF.Round(size.X * dpi.X),
            (int)MathF.Round(size.Y * dpi.Y));
        Rlgl.SetMatrixProjection(RaylibSpace.ToRaylib(RaylibSpace.Projection(camera)));
        Rlgl.SetMatrixModelView(RaylibSpace.ToRaylib(RaylibSpace.View(camera)));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        // Opaque meshes go first, so that translucent ones blend over them and are hidden where an
        // opaque mesh is nearer.
        DrawMeshes(camera, translucent: false);
        DrawMeshes(camera, translucent: true);
        DrawParticles();

        // Whatever is still queued must be flushed before the depth test, viewport and matrices go
        // back to their 2D state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), pixelsHigh);
        Rlgl.SetMatrixProjection(projection2D);
        Rlgl.SetMatrixModelView(modelView2D);
    }

    private unsafe void DrawMeshes(Camera camera, bool translucent)
    {
        var batches = _registry.Batches;
        for (var b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            // Material is a struct, but its Maps is a pointer, so a colour set through this local
            // copy also changes the field's material. Each draw therefore sets its colour first.
            var single = batch.Material.Lit ? _lit : _unlit;
            var renderers = batch.Renderers;
            for (var i = 0; i < renderers.Count; i++)
            {
                var renderer = renderers[i];
                var color = renderer.EffectiveColor;
                // Sorts each renderer into one pass by alpha: 1 draws in the opaque pass, 0.5 in
                // the translucent one, 0 in neither. The camera's mask has one bit per layer, so
                // layer 3 is tested against 8.
                if ((color.A < 1) != translucent || color.A <= 0 || (camera.CullingMask & (1 << renderer.GameObject.Layer)) == 0)
                {
                    continue;
                }

                var model = RaylibSpace.ToRaylib(RaylibSpace.Model(renderer.Transform.LocalToWorldMatrix));
                // A group is drawn in the single colour of the batch's material, so only a white
                // tint may join one.
                if (renderer.Tint == EngineColor.White)
                {
                    GroupFor(renderer.Shape).Add(model);
                    continue;
                }

                // A tinted renderer has a colour of its own and draws alone.
                single.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();
                Raylib.DrawMesh(_meshes.Get(renderer.Shape), single, model);
                DrawCalls++;
            }

            var instanced = batch.Material.Lit ? _litInstanced : _unlitInstanced;
            instanced.Maps[(int)MaterialMapIndex.Albedo].Color = batch.Material.Color.ToRaylib();
            foreach (var group in _activeGroups)
            {
                // The matrix array is usually longer than its contents, so Count limits the draw
                // to the entries gathered for this batch.
                Raylib.DrawMeshInstanced(_meshes.Get(group.Shape), instanced, group.Matrices, group.Count);
                DrawCalls++;
                // Without this, the next batch, pass or camera that uses the shape would draw
                // these matrices again.
                group.Clear();
            }

            _activeGroups.Clear();
        }
    }

    /// <summary>The instance group of <paramref name="shape"/> for the batch being gathered.</summary>
    private InstanceGroup GroupFor(MeshShape shape)
    {
        // The active groups are searched before the pool, so a shape is listed once per batch and
        // its instances are not drawn twice.
        foreach (var group in _activeGroups)
        {
            if (ReferenceEquals(group.Shape, shape) || group.Shape.Equals(shape))
            {
                return group;
            }
        }

        if (!_groupPool.TryGetValue(shape, out var pooled))
        {
            pooled = new InstanceGroup(shape);
            _groupPool[shape] = pooled;
        }

        _activeGroups.Add(pooled);
        return pooled;
    }

    /// <summary>
    /// Each visible particle is a draw call of its own, since its colour is set on the shared unlit
    /// material just before it.
    /// </summary>
    private unsafe void DrawParticles()
    {
        var systems = _particles.Systems;
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.ParticleCount == 0)
            {
                continue;
            }

            var mesh = _meshes.Get(system.Shape);
            foreach (ref readonly var particle in system.Particles)
            {
                var color = system.ColorOf(particle);
                if (color.A <= 0)
                {
                    continue;
                }

                _unlit.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();
                // In row-vector order the left matrix applies first, so the particle is scaled
                // about its own centre and then moved. With size 0.5 at (3, 2, 0), the point (1,
                // 0, 0) becomes (0.5, 0, 0), then (3.5, 2, 0).
                var world = Matrix4x4.CreateScale(system.SizeOf(particle)) * Matrix4x4.CreateTranslation(system.WorldPositionOf(particle));
                Raylib.DrawMesh(mesh, _unlit, RaylibSpace.ToRaylib(RaylibSpace.Model(world)));
                DrawCalls++;
            }
        }
    }
}
