/*
 * Checks which renderers a world's RenderRegistry offers for drawing and how it groups them into
 * batches by material. The tests create or change renderers, step the Host so that the registry
 * catches up, and then read Batches or Renderers. The tint test needs no step, because it reads
 * the colour from the renderer itself.
 */
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tests.Fixtures;

namespace Tamblin.Engine.Tests.Rendering;

public sealed class RenderRegistryTests : HostFixture
{
    private static readonly Material _red = Material.Shared(Color.Red);
    private static readonly Material _white = Material.Shared(Color.White);

    [Fact]
    public void Renderers_are_batched_by_shared_material()
    {
        // The third renderer asks for shared red again and must still land in the batch of _red.
        var renderers = new[] { Renderer(_red), Renderer(_white), Renderer(Material.Shared(Color.Red)) };
        Host.Step();

        var batches = RenderRegistry.Of(Host.World).Batches;
        Assert.Equal(2, batches.Count);
        Assert.Equal([renderers[0], renderers[2]], batches.Single(b => b.Material == _red).Renderers);

        renderers[1].Material = _red;
        Host.Step();
        // The list fetched before the change is read again here, so it has to reflect the latest
        // step. The moved renderer takes its creation place between the other two, not the end.
        Assert.Equal(renderers, Assert.Single(batches).Renderers);
    }

    /// <summary>
    /// The text names the case in a failure message. The "parent hidden" case dereferences Parent,
    /// so the test must build its renderer below another object.
    /// </summary>
    public static TheoryData<string, Action<MeshRenderer>> Removals => new()
    {
        { "disabled", r => r.Enabled = false },
        { "object hidden", r => r.GameObject.SetActive(false) },
        { "parent hidden", r => r.Transform.Parent!.GameObject.SetActive(false) },
        { "destroyed", r => GameObject.Destroy(r.GameObject) },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_renderer_stops_drawing_when_it_is_no_longer_live(string how, Action<MeshRenderer> remove)
    {
        var parent = new GameObject("parent");
        var renderer = new GameObject("mesh", parent.Transform).AddComponent<MeshRenderer>();
        Host.Step();
        Assert.Single(RenderRegistry.Of(Host.World).Batches);

        remove(renderer);
        Host.Step();

        Assert.True(RenderRegistry.Of(Host.World).Batches.Count == 0, how);
    }

    [Fact]
    public void Templates_draw_nothing_until_copied()
    {
        Host.World.Resources.RegisterTemplate("Prefabs/Tile", root => root.AddComponent<MeshRenderer>());
        var template = Host.World.Resources.Load<GameObject>("Prefabs/Tile")!;
        Host.Step();
        Assert.Empty(RenderRegistry.Of(Host.World).Renderers);

        Host.World.Resources.Instantiate(template);
        Host.Step();
        Assert.Single(RenderRegistry.Of(Host.World).Renderers);
    }

    [Fact]
    public void The_tint_multiplies_the_material_colour()
    {
        var renderer = Renderer(Material.Shared(new Color(0.5f, 1, 1)));
        renderer.Tint = new Color(1, 0.5f, 1, 0.25f);

        // Channels multiply one by one, alpha included: 0.5 * 1, 1 * 0.5, 1 * 1 and 1 * 0.25.
        Assert.Equal(new Color(0.5f, 0.5f, 1, 0.25f), renderer.EffectiveColor);
    }

    private static MeshRenderer Renderer(Material material)
    {
        var renderer = new GameObject("mesh").AddComponent<MeshRenderer>();
        renderer.Material = material;
        return renderer;
    }
}
