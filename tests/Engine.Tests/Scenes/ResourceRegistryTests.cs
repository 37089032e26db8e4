/*
 * Covers registering, loading and copying resources through the world's Resources. A template is
 * built by a callback that fills in its root; Load hands out the template itself, and Instantiate
 * makes the live copies. The probe's log shows that callbacks run in the copies alone.
 */
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tests.Fixtures;

namespace Tamblin.Engine.Tests.Scenes;

public sealed class ResourceRegistryTests : HostFixture
{
    [Fact]
    public void A_template_awakes_only_in_its_copies_and_each_copy_is_fresh()
    {
        var log = new List<string>();
        Host.World.Resources.RegisterTemplate("Prefabs/Popup/CommonPopup", root =>
        {
            var title = new GameObject("Title", root.Transform);
            title.AddComponent(new LifecycleProbe { Log = log, Label = "title" });
        });
        var template = Host.World.Resources.Load<GameObject>("Prefabs/Popup/CommonPopup")!;
        var parent = new GameObject("root");

        var first = Host.World.Resources.Instantiate(template, parent.Transform);
        // Passing a component found inside the template copies the whole template, not just that
        // child, and returns the matching component of the copy. The Parent lookup below depends
        // on this.
        var second = Host.World.Resources.Instantiate(template.Transform.Find("Title")!.GameObject.GetComponent<LifecycleProbe>()!);

        Assert.Equal("CommonPopup", template.Name);
        Assert.Equal("CommonPopup(Clone)", first.Name);
        Assert.Same(parent.Transform, first.Transform.Parent);
        Assert.NotSame(first, second.GameObject.Transform.Parent!.GameObject);
        // One pair per copy and nothing from registering or loading. Start is absent because no
        // step has run.
        Assert.Equal(["title:Awake", "title:OnEnable", "title:Awake", "title:OnEnable"], log);
    }

    [Theory]
    [InlineData("Prefabs/Missing")]
    [InlineData("Prefabs/Popup/CommonPopup/")]
    public void Missing_resources_and_wrong_types_load_as_null(string path)
    {
        // Registered so that the path with a trailing slash has a near match: it must still miss,
        // which shows that paths are not tidied up.
        Host.World.Resources.RegisterTemplate("Prefabs/Popup/CommonPopup", _ => { });
        Host.World.Resources.RegisterAsset("Texts/Hello", () => "hello");

        Assert.Null(Host.World.Resources.Load<GameObject>(path));
        // The template exists but has no such component, which gives null and not an exception.
        Assert.Null(Host.World.Resources.Load<LifecycleProbe>("Prefabs/Popup/CommonPopup"));
        Assert.Null(Host.World.Resources.Load<GameObject>("Texts/Hello"));
        Assert.Equal("hello", Host.World.Resources.Load<string>("Texts/Hello"));
    }

    [Fact]
    public void Copying_an_object_that_is_no_template_is_refused()
    {
        var live = new GameObject("live");

        Assert.Throws<ArgumentException>(() => Host.World.Resources.Instantiate(live));
    }
}
