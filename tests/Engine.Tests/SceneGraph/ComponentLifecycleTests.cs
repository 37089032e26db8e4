/*
 * Pins down when a component receives its lifecycle callbacks and what destroying an object does
 * to its children. A LifecycleProbe writes each callback into a list owned by the test, so the
 * assertions compare both the order and the number of calls. Some checks come before a step on
 * purpose, to show what happens at once.
 */
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tests.Fixtures;

namespace Tamblin.Engine.Tests.SceneGraph;

public sealed class ComponentLifecycleTests : HostFixture
{
    [Fact]
    public void Awake_and_enable_at_once_start_before_the_first_update_then_disable_and_destroy()
    {
        var log = new List<string>();
        var node = new GameObject("node");
        node.AddComponent(new LifecycleProbe { Log = log });
        // No step has run yet, so AddComponent itself must have called both.
        Assert.Equal(["probe:Awake", "probe:OnEnable"], log);

        Host.Step(2);
        GameObject.Destroy(node);
        Host.Step();

        Assert.Equal(["probe:Awake", "probe:OnEnable", "probe:Start", "probe:Update", "probe:Update", "probe:OnDisable", "probe:OnDestroy"], log);
    }

    [Fact]
    public void An_inactive_parent_holds_back_awake_until_it_is_activated()
    {
        var log = new List<string>();
        var parent = new GameObject("parent");
        // Deactivated before the child exists, so the probe is never active when it is added.
        parent.SetActive(false);
        var child = new GameObject("child", parent.Transform);
        child.AddComponent(new LifecycleProbe { Log = log });
        Host.Step();
        Assert.Empty(log);

        parent.SetActive(true);
        Host.Step();
        // OnDisable is expected without a further step.
        parent.SetActive(false);

        Assert.Equal(["probe:Awake", "probe:OnEnable", "probe:Start", "probe:Update", "probe:OnDisable"], log);
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_and_cancels_their_tokens()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        // Taken before the destroy, because the test checks that a token already handed out is
        // cancelled.
        var token = child.DestroyCancellationToken;

        GameObject.Destroy(parent);

        Assert.True(child.IsDestroyed);
        Assert.True(token.IsCancellationRequested);
        Assert.DoesNotContain(parent, parent.Scene.RootGameObjects);
    }

    [Fact]
    public void A_never_activated_component_gets_no_destroy_callback()
    {
        var log = new List<string>();
        var node = new GameObject("node");
        node.SetActive(false);
        node.AddComponent(new LifecycleProbe { Log = log });

        GameObject.Destroy(node);

        // The probe never awoke, so it gets neither OnDisable nor OnDestroy.
        Assert.Empty(log);
    }
}
