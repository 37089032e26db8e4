using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Scenes;
using Tamblin.Engine.Tests.Fixtures;

namespace Tamblin.Engine.Tests.Scenes;

public sealed class SceneLoadTests : HostFixture
{
    private readonly List<string> _log = [];

    public SceneLoadTests()
    {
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
        Assert.Equal(["Home:Awake", "Home:OnEnable", "Home:Start", "Home:Update"], _log);

        Scenes.LoadScene("InGame");
        Host.Step();
        Assert.Equal(["Home:OnDisable", "Home:OnDestroy", "InGame:Awake", "InGame:OnEnable", "InGame:Start", "InGame:Update"], _log[4..]);
        Assert.Equal(["InGame"], Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void An_additive_load_with_held_activation_waits_at_ninety_percent_until_allowed()
    {
        Scenes.LoadScene("Home");
        Host.Step();
        var load = Scenes.LoadSceneAsync("InGame", LoadSceneMode.Additive);
        load.AllowSceneActivation = false;

        Host.Step(3);
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.DoesNotContain(_log, line => line.StartsWith("InGame", StringComparison.Ordinal));
        Assert.Null(Scenes.UnloadSceneAsync(load.Scene!));

        load.AllowSceneActivation = true;
        Host.Step();

        Assert.True(load.IsDone);
        Assert.Equal(["Home", "InGame"], Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal("Home", Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Unloading_a_loaded_scene_destroys_its_objects_on_the_next_frame()
    {
        Scenes.LoadScene("Home");
        Host.Step();
        var load = Scenes.LoadSceneAsync("InGame", LoadSceneMode.Additive);
        Host.Step();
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

        Assert.Single(Scenes.FindObjectsOfType<LifecycleProbe>());
        Assert.DoesNotContain(_log, line => line.StartsWith("template", StringComparison.Ordinal));
    }
}
