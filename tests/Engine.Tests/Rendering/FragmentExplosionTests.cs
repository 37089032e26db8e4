/*
 * Explodes a two-mesh piece and follows its fragments from creation through flight and fade to
 * removal. Piece builds the object, FragmentExplosion.Explode hides it and returns the effect, and
 * stepping the host then drives the motion. The effect's Completion task reports the end: it
 * succeeds when the lifetime runs out and is cancelled when the effect is destroyed earlier. An
 * empty render registry afterwards shows that nothing was left behind.
 */
using System.Numerics;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.Rendering.Effects;
using Tamblin.Engine.Rendering.Shapes;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tests.Fixtures;
using Tamblin.Engine.Timing;

namespace Tamblin.Engine.Tests.Rendering;

public sealed class FragmentExplosionTests : HostFixture
{
    private static readonly Material _pieceMaterial = Material.Shared(Color.FromHex("#E8575A"));
    /// <summary>
    /// Two meshes with 6 fragments each give the 12 expected below. The fade takes the last 0.4 s
    /// of a 1 s life, so it starts at 0.6 s.
    /// </summary>
    private static readonly FragmentExplosionSettings _settings = new() { FragmentsPerMesh = 6, Lifetime = 1, FadeSeconds = 0.4f };

    [Fact]
    public void The_object_is_hidden_and_its_meshes_become_fragments_of_their_material()
    {
        var piece = Piece(out var stacked);

        var effect = FragmentExplosion.Explode(piece, _settings);

        Assert.False(piece.ActiveSelf);
        Assert.Equal(12, effect.FragmentCount);
        var fragments = effect.GameObject.GetComponentsInChildren<MeshRenderer>().ToList();
        Assert.Equal(12, fragments.Count);
        Assert.All(fragments, f => Assert.Same(_pieceMaterial, f.Material));
        // The corners enclose both cylinders: x and z reach 0.5 either side of (2, 0), the stacked
        // one fills y 0 to 0.3 and the body y 0.3 to 0.6.
        var pieceBounds = new Bounds(new Vector3(1.5f, 0, -0.5f), new Vector3(2.5f, 0.6f, 0.5f));
        Assert.All(fragments, f => Assert.True(pieceBounds.Contains(f.Transform.Position), "fragments start inside the object"));
        // Only the parent was deactivated, so this shows that the child's renderer is withdrawn
        // with it.
        Assert.DoesNotContain(RenderRegistry.Of(Host.World).Renderers, r => r == stacked);
    }

    [Fact]
    public void Fragments_fly_outward_and_up_then_fall_and_fade_before_they_are_removed()
    {
        var piece = Piece(out _);
        var effect = FragmentExplosion.Explode(piece, _settings);
        var fragments = effect.GameObject.GetComponentsInChildren<MeshRenderer>().ToList();
        var centre = new Vector3(2, 0, 0);
        var start = fragments.Select(f => f.Transform.Position).ToList();

        Host.StepSeconds(0.2);
        var early = fragments.Select(f => f.Transform.Position).ToList();
        for (var i = 0; i < fragments.Count; i++)
        {
            // Height is dropped so that the comparison measures only the spread sideways, not the
            // rise.
            var flatStart = (start[i] - centre) with { Y = 0 };
            var flatEarly = (early[i] - centre) with { Y = 0 };
            Assert.True(flatEarly.Length() > flatStart.Length(), "fragments move away from the middle");
            Assert.True(early[i].Y > start[i].Y, "fragments fly up first");
            Assert.Equal(1, fragments[i].Tint.A);
        }

        // This brings the time to 0.8 s, halfway through the fade, so each alpha must lie strictly
        // between 0 and 1.
        Host.StepSeconds(0.6);
        Assert.All(fragments, f => Assert.InRange(f.Tint.A, 0.01f, 0.99f));
        Assert.True(fragments.Average(f => f.Transform.Position.Y) < early.Average(p => p.Y), "gravity pulls them down");

        // The total is now 1.05 s, just past the lifetime.
        Host.StepSeconds(0.25);
        Assert.True(effect.Completion.IsCompletedSuccessfully);
        Assert.True(effect.GameObject.IsDestroyed);
        Assert.Empty(RenderRegistry.Of(Host.World).Renderers);
    }

    [Fact]
    public async Task The_end_can_be_awaited_in_game_time()
    {
        var effect = FragmentExplosion.Explode(Piece(out _), _settings);
        // The call runs up to its await and returns a pending task, so the waiting starts before
        // time is stopped.
        var ended = AwaitEnd();
        Time.TimeScale = 0;
        Host.StepSeconds(2);
        Assert.False(ended.IsCompleted);

        Time.TimeScale = 1;
        var resumedAt = Time.FrameCount;
        Host.StepSeconds(1.1);
        // The 1 s lifetime takes about 60 frames at the host's default step. Counting from
        // resumedAt leaves out the frames stepped while time stood still.
        Assert.InRange(await ended - resumedAt, 60, 62);

        async Task<int> AwaitEnd()
        {
            await effect.Completion;
            return Time.FrameCount;
        }
    }

    [Fact]
    public void Destroying_the_effect_early_cancels_its_end()
    {
        var effect = FragmentExplosion.Explode(Piece(out _), _settings);
        Host.Step();

        GameObject.Destroy(effect.GameObject);

        // No frame is stepped after Destroy, so the cancellation must happen at once; otherwise
        // code awaiting the end would stay pending.
        Assert.True(effect.Completion.IsCanceled);
        Assert.Empty(RenderRegistry.Of(Host.World).Renderers);
    }

    /// <summary>A piece at (2, 0, 0) with a stacked piece under it, both 1 wide.</summary>
    private static GameObject Piece(out MeshRenderer stacked)
    {
        var piece = new GameObject("piece");
        piece.Transform.LocalPosition = new Vector3(2, 0.3f, 0);
        var body = piece.AddComponent<MeshRenderer>();
        body.Shape = new CylinderShape(0.5f, 0.3f);
        body.Material = _pieceMaterial;
        var child = new GameObject("stacked", piece.Transform);
        // The offset of -0.3 cancels the piece's own height of 0.3 and puts the child's origin at
        // y = 0, directly under the body.
        child.Transform.LocalPosition = new Vector3(0, -0.3f, 0);
        stacked = child.AddComponent<MeshRenderer>();
        stacked.Shape = new CylinderShape(0.5f, 0.3f);
        stacked.Material = _pieceMaterial;
        return piece;
    }
}
