/*
 * Checks three kinds of singletons in a headless world: KVSingleton and SceneSingleton components
 * that live on game objects, and plain Singleton services held per world or scope. Scenes A and B
 * each carry a copy of the three components, so going from one to the other shows which copy
 * stays. Each load is followed by Host.Step() before the result is checked. Which world is current
 * decides what a singleton resolves to, so tests that create a second host must make the first one
 * current again.
 */
using Tamblin.Engine.Core;
using Tamblin.Engine.Hosting;
using Tamblin.Engine.SceneGraph;
using Tamblin.Shared.Tests.Fixtures;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Tests.Utility;

public sealed class SingletonTests : WorldFixture
{
    /// <summary>
    /// Gets the label of each Manager that reaches OnSingletonAwake, in order.
    /// </summary>
    private readonly List<string> _awoken = [];

    public SingletonTests()
    {
        foreach (var name in new[] { "A", "B" })
        {
            Scenes.Register(name, () =>
            {
                // Label and Awoken are set before AddComponent, because waking the component
                // already uses both.
                new GameObject("manager " + name).AddComponent(new Manager { Label = name, Awoken = _awoken });
                new GameObject("popups " + name).AddComponent(new Popups { Label = name });
                new GameObject("ui " + name).AddComponent(new SurvivingUI { Label = name });
            });
        }

        // Holds none of the singletons, so loading it shows what is left of the scene before.
        Scenes.Register("Empty", () => _ = new GameObject("nothing"));
    }

    [Fact]
    public void A_surviving_manager_outlives_later_scenes_whose_copies_destroy_themselves_unstarted()
    {
        Scenes.LoadScene("A");
        Host.Step();
        var first = Manager.I;

        Scenes.LoadScene("B");
        Host.Step();

        Assert.NotNull(first);
        Assert.Equal("A", first.Label);
        Assert.Same(first, Manager.I);
        Assert.False(first.GameObject.IsDestroyed);
        // Inactive objects are included, so a second copy that was merely switched off would be
        // found as well.
        Assert.Single(Scenes.FindObjectsOfType<Manager>(includeInactive: true));
        // "B" is missing, so the later copy was destroyed before OnSingletonAwake could run;
        // set-up placed there runs for the surviving copy alone.
        Assert.Equal(["A"], _awoken);
        Assert.Equal("A", SurvivingUI.I!.Label);
    }

    [Fact]
    public void A_manager_that_does_not_survive_goes_with_its_scene()
    {
        // Turning off IsDontDestroy ties this Manager to its scene, unlike the ones in A and B.
        Scenes.Register("Local", () => new GameObject("local").AddComponent(new Manager { Label = "local", IsDontDestroy = false, Awoken = _awoken }));
        Scenes.LoadScene("Local");
        Host.Step();
        Assert.Equal("local", Manager.I?.Label);

        Scenes.LoadScene("Empty");
        Host.Step();

        Assert.Null(Manager.I);
    }

    [Fact]
    public void A_scene_singleton_that_does_not_survive_is_replaced_by_the_next_scenes_copy()
    {
        Scenes.LoadScene("A");
        Host.Step();
        var first = Popups.I;

        Scenes.LoadScene("B");
        Host.Step();

        // The old reference can still be read after its object is destroyed, so code that keeps
        // one has to check IsDestroyed.
        Assert.True(first!.GameObject.IsDestroyed);
        Assert.Equal("B", Popups.I?.Label);
    }

    [Fact]
    public void A_second_copy_in_the_same_scene_destroys_itself_whatever_it_says_about_surviving()
    {
        Scenes.LoadScene("A");
        Host.Step();
        var duplicate = new GameObject("popups again").AddComponent(new Popups { Label = "again" });

        // There is no step in between: the copy is destroyed while it is being added.
        Assert.True(duplicate.GameObject.IsDestroyed);
        Assert.Equal("A", Popups.I?.Label);
    }

    [Fact]
    public void Lookups_find_nothing_while_no_loaded_scene_holds_a_copy()
    {
        Scenes.LoadScene("Empty");
        Host.Step();

        // A missing component gives null; unlike a Singleton service, it is not created on first
        // use.
        Assert.Null(Manager.I);
        Assert.Null(Popups.I);
        Assert.Null(SurvivingUI.I);
    }

    [Fact]
    public void A_copy_remembered_from_an_earlier_world_is_not_returned_in_a_new_one()
    {
        // Creating a host makes its world current, so the object below lands in the earlier world.
        var earlier = new HeadlessHost();
        try
        {
            new GameObject("earlier").AddComponent(new SurvivingUI { Label = "earlier" });
            Assert.Equal("earlier", SurvivingUI.I?.Label);

            Host.World.MakeCurrent();
            Assert.Null(SurvivingUI.I);
            var now = new GameObject("now").AddComponent(new SurvivingUI { Label = "now" });
            // If the copy from the earlier world still counted, this one would be taken for a
            // duplicate and destroy itself.
            Assert.False(now.GameObject.IsDestroyed);
            Assert.Equal("now", SurvivingUI.I?.Label);
        }
        finally
        {
            // Disposed last, so that the earlier world is still alive while the lookups above run.
            earlier.Dispose();
        }
    }

    [Fact]
    public void A_service_is_created_once_per_world_on_first_use_and_another_world_has_its_own()
    {
        var first = Service.I;
        Assert.Same(first, Service.I);

        using (new HeadlessHost())
        {
            Assert.NotSame(first, Service.I);
        }

        // The first world is made current by hand, so the check does not rest on what disposing
        // the inner host does.
        Host.World.MakeCurrent();
        Assert.Same(first, Service.I);
    }

    [Fact]
    public void A_service_scope_holds_its_own_services_and_gives_the_world_back_when_it_ends()
    {
        var worlds = Service.I;
        // Holds services without a world; between Enter and its disposal, Service resolves from
        // here.
        var scope = new WorldServices();

        using (scope.Enter())
        {
            Assert.Same(scope.Get<Service>(), Service.I);
            Assert.NotSame(worlds, Service.I);
        }

        Assert.Same(worlds, Service.I);
    }

    [Fact]
    public void Worlds_made_current_on_two_threads_never_see_each_others_services()
    {
        // Makes both threads wait until each has its host and first service, so both worlds are
        // current at the same time when the second lookup runs.
        var ready = new Barrier(2);
        var seen = new (Service Before, Service After)[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            using var host = new HeadlessHost();
            var before = Service.I;
            // The time limit keeps a thread from waiting forever if the other one never arrives.
            ready.SignalAndWait(TimeSpan.FromSeconds(10));
            // Each thread writes its own slot, and the array is read after both joins, so no lock
            // is needed.
            seen[i] = (before, Service.I);
        })).ToList();

        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());

        Assert.All(seen, s => Assert.Same(s.Before, s.After));
        Assert.NotSame(seen[0].Before, seen[1].Before);
        // The test's own thread keeps the service of its world, a third one.
        Assert.DoesNotContain(Service.I, seen.Select(s => s.Before));
    }

    private sealed class Manager : KVSingleton<Manager>
    {
        public string Label { get; init; } = "";

        public List<string> Awoken { get; init; } = [];

        /// <summary>
        /// Runs for the copy that becomes the singleton, not for one that destroys itself.
        /// </summary>
        protected override void OnSingletonAwake() => Awoken.Add(Label);
    }

    private sealed class Popups : SceneSingleton<Popups>
    {
        public string Label { get; init; } = "";
    }

    private sealed class SurvivingUI : SceneSingleton<SurvivingUI>
    {
        public string Label { get; init; } = "";

        /// <summary>
        /// Overrides the SceneSingleton default, under which Popups is replaced with its scene.
        /// </summary>
        protected override bool IsDontDestroy => true;
    }

    private sealed class Service : Singleton<Service>;
}
