/*
 * Guards the frame loop against per-frame garbage. BuildScene fills the world with a camera, a
 * collider, particles, UI and an endless tween; the test adds an idle subscription and a wait that
 * never ends, runs 120 warm-up frames, and compares the allocation counter around 120 more.
 * Per-frame work of a new kind is covered once BuildScene or the test sets it going.
 */
using System.Numerics;
using R3;
using Tamblin.Engine.Input;
using Tamblin.Engine.Physics;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.Rendering.Particles;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tests.Fixtures;
using Tamblin.Engine.Timing;
using Tamblin.Engine.Tweening;
using Tamblin.Engine.UI;

namespace Tamblin.Engine.Tests.Timing;

/// <summary>A frame of a running scene, and a hit test of a press, allocate no managed memory once warm.</summary>
public sealed class SteadyFrameAllocationTests : HostFixture
{
    [Fact]
    public void Steady_frames_and_hit_tests_allocate_nothing()
    {
        BuildScene();
        var subscription = Observable.EveryUpdate().Subscribe(_ => { });
        _ = Frames.WaitUntil(() => false);
        Host.Step(120);
        // These first hit tests warm up that path as well as giving the results checked below.
        var board = PointerHitTest.At(Host.World, new Vector2(320, 600));
        var button = PointerHitTest.At(Host.World, new Vector2(320, 1050));

        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(120);
        PointerHitTest.At(Host.World, new Vector2(320, 600));
        PointerHitTest.At(Host.World, new Vector2(320, 1050));
        // Taken before Dispose and the assertions, so that anything they allocate is not counted.
        // The counter covers the current thread alone.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        subscription.Dispose();
        Assert.Equal("cell", board?.GameObject.Name);
        Assert.Equal("button", button?.GameObject.Name);
        Assert.Equal(0, allocated);
    }

    private static void BuildScene()
    {
        var cameraObject = new GameObject("camera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 10, 0);
        cameraObject.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        cameraObject.AddComponent<Camera>();
        var cell = new GameObject("cell");
        cell.AddComponent<HexPrismCollider>();
        cell.AddComponent<MeshRenderer>();
        cell.AddComponent<Spinner>();
        var sparkles = new GameObject("sparkles").AddComponent<ParticleSystem>();
        (sparkles.Looping, sparkles.RateOverTime) = (true, 30);
        sparkles.Play();

        var hud = Canvas.Create("hud");
        // The press at (320, 1050) is (70, 50) on from this position, which is half the button's
        // size.
        UiBuilder.Button(hud.Transform, "button", new Vector2(250, 1000), new Vector2(140, 100));
        var popup = Canvas.Create("popup", sortOrder: 10);
        // Endless loops keep the tween running through both sets of 120 frames; a single 1 s fade
        // would end during the warm-up.
        popup.GameObject.AddComponent<CanvasGroup>().TweenFade(0.5f, 1).SetLoops(-1, LoopType.Yoyo);
        var title = UiBuilder.Element(popup.Transform, "title", new Vector2(100, 100), new Vector2(400, 80)).GameObject.AddComponent<Text>();
        title.Content = "Stage Clear!";
    }

    private sealed class Spinner : Component
    {
        protected override void Update() => Transform.LocalEulerAngles += new Vector3(0, Time.DeltaTime * 90, 0);
    }
}
