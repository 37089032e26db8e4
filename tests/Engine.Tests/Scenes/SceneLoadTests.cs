/*
 * Covers loading, activating and unloading scenes through the world's SceneManager. A load call
 * only queues the work; the next Host.Step destroys or builds the objects, so tests check the
 * state on both sides of a step. The scenes registered in the constructor each build one root with
 * a LifecycleProbe, and those probes share _log, which therefore records the order of callbacks
 * across scenes.
 */
using Tamblin.Engine.Physics;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Scenes;
using Tamblin.Engine.Tests.Fixtures;

namespace Tamblin.Engine.Tests.Scenes;

public sealed class SceneLoadTests : HostFixture
{
    private readonly List<string> _log = [];

    public SceneLoadTests()
    {
        // Registering stores the builder without running it, so _log stays empty until a scene is
        // loaded.
        foreach (var name in new[] { "Home", "InGame" })
        {
            Scenes.Register(name, () => new GameObject(name + "Root").AddComponent(new LifecycleProbe { Log = _log, Label = name }));
        }
    }

    private SceneManager Scenes => Host.World.Scenes;

    [Fact]
    public void A_single_load_replaces_the_scenes_on_the_next_frame_and_keeps_surviving_objects()
    {
        var survivor = new GameObject("survivor");
        Scenes.DontDestroyOnLoad(survivor);
        var doomed = new GameObject("doomed");
        Scenes.LoadScene("Home");
        Assert.False(doomed.IsDestroyed);

        Host.Step();

        Assert.True(doomed.IsDestroyed);
        Assert.False(survivor.IsDestroyed);
        Assert.Equal("Home", Scenes.ActiveScene.Name);
        // One step is enough to build the scene, start its components and give them their first
        // update.
        Assert.Equal(["Home:Awake", "Home:OnEnable", "Home:Start", "Home:Update"], _log);

        Scenes.LoadScene("InGame");
        Host.Step();
        // The slice skips the four Home lines checked above. The old scene is torn down before the
        // new one awakes.
        Assert.Equal(["Home:OnDisable", "Home:OnDestroy", "InGame:Awake", "InGame:OnEnable", "InGame:Start", "InGame:Update"], _log[4..]);
        Assert.Equal(["InGame"], Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void An_additive_load_with_held_activation_waits_at_ninety_percent_until_allowed()
    {
        Scenes.LoadScene("Home");
        Host.Step();
        var load = Scenes.LoadSceneAsync("InGame", LoadSceneMode.Additive);
        // Must be set before the next step, which would otherwise activate the scene.
        load.AllowSceneActivation = false;

        Host.Step(3);
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.DoesNotContain(_log, line => line.StartsWith("InGame", StringComparison.Ordinal));
        // A scene still waiting for activation cannot be unloaded, and the refusal is a null
        // result, not an exception.
        Assert.Null(Scenes.UnloadSceneAsync(load.Scene!));

        load.AllowSceneActivation = true;
        Host.Step();

        Assert.True(load.IsDone);
        Assert.Equal(["Home", "InGame"], Scenes.LoadedScenes.Select(s => s.Name));
        // An additive load leaves the active scene as it was.
        Assert.Equal("Home", Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Unloading_a_loaded_scene_destroys_its_objects_on_the_next_frame()
    {
        Scenes.LoadScene("Home");
        Host.Step();
        var load = Scenes.LoadSceneAsync("InGame", LoadSceneMode.Additive);
        Host.Step();
        // Fetched while the scene is loaded, so that its destruction can be checked afterwards.
        var root = load.Scene!.RootGameObjects.Single();

        var unload = Scenes.UnloadSceneAsync(load.Scene);
        Host.Step();

        Assert.NotNull(unload);
        Assert.True(unload.IsDone);
        Assert.True(root.IsDestroyed);
        Assert.False(load.Scene.IsLoaded);
        Assert.Null(Scenes.GetSceneByName("InGame"));
    }

    [Fact]
    public void An_unregistered_scene_is_an_error()
    {
        // The error comes from the call itself and not from the later step that would do the load.
        var error = Assert.Throws<ArgumentException>(() => Scenes.LoadScene("Skin"));
        Assert.Contains("\"Skin\"", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Find_objects_sees_live_scenes_only()
    {
        Scenes.LoadScene("Home");
        Host.World.Resources.RegisterTemplate("Prefabs/Probe", root => root.AddComponent(new LifecycleProbe { Log = _log, Label = "template" }));
        _ = Host.World.Resources.Load<LifecycleProbe>("Prefabs/Probe");
        Host.Step();

        // The one match is the probe of Home; the loaded template has a probe too, but belongs to
        // no live scene.
        Assert.Single(Scenes.FindObjectsOfType<LifecycleProbe>());
        Assert.DoesNotContain(_log, line => line.StartsWith("template", StringComparison.Ordinal));
    }

    [Fact]
    public void Unloading_a_crowded_scene_destroys_every_object_once_and_keeps_the_survivors_in_order()
    {
        var survivors = Enumerable.Range(0, 3).Select(i => new GameObject("survivor" + i)).ToList();
        var survivorColliders = survivors.Select(s => s.AddComponent<BoxCollider>()).ToList();
        // Moved out before the load, since a single load destroys what is left in the scenes it
        // replaces.
        survivors.ForEach(Scenes.DontDestroyOnLoad);
        Scenes.Register("Crowded", () =>
        {
            for (var i = 0; i < 300; i++)
            {
                var root = new GameObject("root" + i);
                root.AddComponent(new LifecycleProbe { Log = _log, Label = "root" });
                for (var c = 0; c < 3; c++)
                {
                    var child = new GameObject("child");
                    child.Transform.SetParent(root.Transform, false);
                    child.AddComponent<BoxCollider>();
                    child.AddComponent(new LifecycleProbe { Log = _log, Label = "child" });
                }
            }
        });
        Scenes.LoadScene("Crowded");
        Host.Step();
        var crowd = Scenes.ActiveScene.RootGameObjects.ToList();
        // 300 roots with 3 colliding children each give 900, plus the 3 survivors.
        Assert.Equal(900 + 3, LiveComponents<Collider>.Of(Host.World).Items.Count);
        // A collider switched off and on again before anyone reads the list keeps its place.
        survivorColliders[1].Enabled = false;
        survivorColliders[1].Enabled = true;
        // Cleared so that the count below covers the unload alone.
        _log.Clear();

        Scenes.LoadScene("Home");
        Host.Step();

        Assert.All(crowd, root => Assert.True(root.IsDestroyed));
        // 300 root probes and 900 child probes, each destroyed once; a second callback for any of
        // them would raise the total.
        Assert.Equal(1200, _log.Count(line => line.EndsWith(":OnDestroy", StringComparison.Ordinal)));
        Assert.Equal(survivorColliders, LiveComponents<Collider>.Of(Host.World).Items);
        // Inactive objects are included so that leftovers cannot hide from the search.
        Assert.DoesNotContain(Scenes.FindObjectsOfType<LifecycleProbe>(includeInactive: true), probe => probe.Label != "Home");
        Assert.Equal(survivorColliders, Scenes.FindObjectsOfType<Collider>(includeInactive: true));
    }
}
