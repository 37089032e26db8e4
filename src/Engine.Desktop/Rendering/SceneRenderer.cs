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
/// opaque meshes batch by batch (one colour set per material), then the translucent ones, then particles. Meshes come
/// from the cache and nothing is allocated per drawn object.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly EngineWorld _world;
    private readonly RenderRegistry _registry;
    private readonly ParticleSimulation _particles;
    private readonly MeshCache _meshes = new();
    private readonly Shaders _shaders = new();
    private readonly List<Camera> _cameras = [];
    private Material _lit;
    private Material _unlit;

    public SceneRenderer(EngineWorld world)
    {
        _world = world;
        _registry = RenderRegistry.Of(world);
        _particles = ParticleSimulation.Of(world);
        _lit = Raylib.LoadMaterialDefault();
        _lit.Shader = _shaders.Lit;
        _unlit = Raylib.LoadMaterialDefault();
        _unlit.Shader = _shaders.Unlit;
    }

    /// <summary>Meshes drawn in the last frame; a measure for benchmarks.</summary>
    public int DrawCalls { get; private set; }

    public void Draw()
    {
        DrawCalls = 0;
        _cameras.Clear();
        _cameras.AddRange(_world.Scenes.FindObjectsOfType<Camera>());
        _cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        var (origin, size) = _world.Screen.GameArea;
        foreach (var camera in _cameras)
        {
            Raylib.DrawRectangleV(origin, size, camera.BackgroundColor.ToRaylib());
            Draw(camera, origin, size);
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shaders.Dispose();
    }

    private void Draw(Camera camera, Vector2 origin, Vector2 size)
    {
        Rlgl.DrawRenderBatchActive();
        var (projection2D, modelView2D) = (Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        var dpi = Raylib.GetWindowScaleDPI();
        var pixelsHigh = Raylib.GetRenderHeight();
        Rlgl.Viewport(
            (int)MathF.Round(origin.X * dpi.X),
            (int)MathF.Round(pixelsHigh - (origin.Y + size.Y) * dpi.Y),
            (int)MathF.Round(size.X * dpi.X),
            (int)MathF.Round(size.Y * dpi.Y));
        Rlgl.SetMatrixProjection(RaylibSpace.ToRaylib(RaylibSpace.Projection(camera)));
        Rlgl.SetMatrixModelView(RaylibSpace.ToRaylib(RaylibSpace.View(camera)));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        DrawMeshes(camera, translucent: false);
        DrawMeshes(camera, translucent: true);
        DrawParticles();

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), pixelsHigh);
        Rlgl.SetMatrixProjection(projection2D);
        Rlgl.SetMatrixModelView(modelView2D);
    }

    private unsafe void DrawMeshes(Camera camera, bool translucent)
    {
        foreach (var batch in _registry.Batches)
        {
            var material = batch.Material.Lit ? _lit : _unlit;
            var batchColor = batch.Material.Color;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = batchColor.ToRaylib();
            var renderers = batch.Renderers;
            for (var i = 0; i < renderers.Count; i++)
            {
                var renderer = renderers[i];
                var color = renderer.EffectiveColor;
                if ((color.A < 1) != translucent || color.A <= 0 || (camera.CullingMask & (1 << renderer.GameObject.Layer)) == 0)
                {
                    continue;
                }

                var tinted = renderer.Tint != EngineColor.White;
                if (tinted)
                {
                    material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();
                }

                var model = RaylibSpace.ToRaylib(RaylibSpace.Model(renderer.Transform.LocalToWorldMatrix));
                Raylib.DrawMesh(_meshes.Get(renderer.Shape), material, model);
                DrawCalls++;
                if (tinted)
                {
                    material.Maps[(int)MaterialMapIndex.Albedo].Color = batchColor.ToRaylib();
                }
            }
        }
    }

    private unsafe void DrawParticles()
    {
        foreach (var system in _particles.Systems)
        {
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
                var world = Matrix4x4.CreateScale(system.SizeOf(particle)) * Matrix4x4.CreateTranslation(system.WorldPositionOf(particle));
                Raylib.DrawMesh(mesh, _unlit, RaylibSpace.ToRaylib(RaylibSpace.Model(world)));
                DrawCalls++;
            }
        }
    }
}
