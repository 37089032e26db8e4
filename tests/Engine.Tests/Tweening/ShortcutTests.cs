/*
 * Checks the tween shortcuts on a host that is stepped by hand, where 60 steps make one second.
 * Each row of the case table pairs a lambda that starts a tween with one that flattens the
 * animated value to floats, so a single theory can sample transforms, graphics and audio at the
 * midpoint and at the end. Two further tests cover a tween built from a bare getter and setter,
 * and the memory that running tweens allocate.
 */
using System.Numerics;
using Tamblin.Engine.Audio;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tests.Fixtures;
using Tamblin.Engine.Tweening;
using Tamblin.Engine.UI;

namespace Tamblin.Engine.Tests.Tweening;

public sealed class ShortcutTests : HostFixture
{
    /// <summary>Each case starts a half-second linear tween on a fresh object and reads the animated values.</summary>
    public static TheoryData<string, Func<GameObject, Tween>, Func<GameObject, float[]>, float[], float[]> Cases => new()
    {
        {
            "world move under a moved parent", o => o.Transform.TweenPosition(new Vector3(12, 2, 4), 0.5f),
            o => V(o.Transform.Position), [11, 1, 2], [12, 2, 4]
        },
        { "local move", o => o.Transform.TweenLocalPosition(new Vector3(2, 2, 4), 0.5f), o => V(o.Transform.LocalPosition), [1, 1, 2], [2, 2, 4] },
        { "world height", o => o.Transform.TweenPositionY(4, 0.5f), o => V(o.Transform.Position), [10, 2, 0], [10, 4, 0] },
        { "uniform scale", o => o.Transform.TweenScale(3, 0.5f), o => V(o.Transform.LocalScale), [2, 2, 2], [3, 3, 3] },
        { "scale per axis", o => o.Transform.TweenScale(new Vector3(3, 1, 5), 0.5f), o => V(o.Transform.LocalScale), [2, 1, 3], [3, 1, 5] },
        { "x scale only", o => o.Transform.TweenScaleX(0, 0.5f), o => V(o.Transform.LocalScale), [0.5f, 1, 1], [0, 1, 1] },
        {
            "anchored position", o => o.GetComponent<RectTransform>()!.TweenAnchoredPosition(new Vector2(100, -50), 0.5f),
            o => V(o.GetComponent<RectTransform>()!.AnchoredPosition), [50, -25], [100, -50]
        },
        { "image fade", o => o.GetComponent<Image>()!.TweenFade(0, 0.5f), o => V(o.GetComponent<Image>()!.Color), [0.2f, 0.4f, 0.6f, 0.5f], [0.2f, 0.4f, 0.6f, 0] },
        { "text fade", o => o.GetComponent<Text>()!.TweenFade(0.5f, 0.5f), o => V(o.GetComponent<Text>()!.Color), [1, 1, 1, 0.75f], [1, 1, 1, 0.5f] },
        { "image colour", o => o.GetComponent<Image>()!.TweenColor(Color.Black, 0.5f), o => V(o.GetComponent<Image>()!.Color), [0.1f, 0.2f, 0.3f, 1], [0, 0, 0, 1] },
        { "canvas group fade", o => o.GetComponent<CanvasGroup>()!.TweenFade(0, 0.5f), o => [o.GetComponent<CanvasGroup>()!.Alpha], [0.5f], [0] },
        { "source volume", o => o.GetComponent<AudioSource>()!.TweenVolume(0.2f, 0.5f), o => [o.GetComponent<AudioSource>()!.Volume], [0.6f], [0.2f] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shortcuts_animate_only_their_own_values(
        string name, Func<GameObject, Tween> start, Func<GameObject, float[]> read, float[] halfway, float[] end)
    {
        // The parent stands at x = 10 so that world and local moves give different numbers:
        // halfway from world (10, 0, 0) to (12, 2, 4) is (11, 1, 2), while the local move starts
        // at the origin and passes (1, 1, 2).
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var element = new GameObject(name, parent.Transform);
        element.AddComponent<RectTransform>();
        element.AddComponent<Image>().Color = new Color(0.2f, 0.4f, 0.6f);
        element.AddComponent<Text>();
        element.AddComponent<CanvasGroup>();
        element.AddComponent<AudioSource>();
        var tween = start(element).SetEase(Ease.Linear);

        Host.Step(15);
        AssertClose(halfway, read(element));
        Host.Step(15);
        AssertClose(end, read(element));
        Assert.True(tween.IsComplete);

        // The second run gives the system a live tween whose target then goes away. Destroying the
        // target does not remove the tween at once; the next frame drops it, hence a count above
        // zero before the step and zero after it.
        Assert.True(start(element).IsPlaying);
        GameObject.Destroy(element);
        Assert.True(Host.World.GetSystem<TweenSystem>().Count > 0);
        Host.Step();
        Assert.Equal(0, Host.World.GetSystem<TweenSystem>().Count);
    }

    [Fact]
    public void A_volume_style_fade_is_one_generic_tween()
    {
        var volume = 1f;

        // 0.2 seconds is 12 frames, so the 6 steps below stop at half of the way from 1 to 0.
        Tween.To(() => volume, v => volume = v, 0f, 0.2f).SetEase(Ease.Linear);
        Host.Step(6);

        Assert.Equal(0.5f, volume, 4);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        for (var i = 0; i < 40; i++)
        {
            var body = new GameObject($"body{i}").Transform;
            body.TweenLocalPosition(new Vector3(i, 0, 1), 10).SetLoops(-1, LoopType.Yoyo);
            body.TweenLocalRotation(new Vector3(0, 720, 0), 10, RotateMode.Beyond360);
            body.TweenJump(new Vector3(1, 0, 1), 1, 2, 10);
        }

        Sequence.Create().Append(new Probe().TweenTo(1, 10)).Join(new Probe().TweenTo(1, 10).SetDelay(1));
        var system = Host.World.GetSystem<TweenSystem>();
        // These frames let the tweens start before measuring, so that one-time setup is not
        // counted as a per-frame cost.
        Host.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 60; frame++)
        {
            // Ticks the tween system directly, because a whole host step would also count what the
            // rest of the frame allocates.
            system.Tick(Host.World);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static float[] V(Vector3 v) => [v.X, v.Y, v.Z];

    private static float[] V(Vector2 v) => [v.X, v.Y];

    private static float[] V(Color c) => [c.R, c.G, c.B, c.A];

    /// <summary>
    /// Rounds the actual values to four decimals and then compares exactly. The expected values are
    /// not rounded, so a case must state them with at most four decimals or it cannot match.
    /// </summary>
    private static void AssertClose(float[] expected, float[] actual) =>
        Assert.Equal(expected, actual.Select(value => MathF.Round(value, 4)));
}
