/*
 * Drives SceneRouter through whole scene changes: plain loads, reloads, and staged loads that wait
 * for tasks, get cancelled or fail. The constructor registers a probe scene under three names,
 * makes Home the active scene and empties the log, so a test reads only the Awake and Start
 * entries its own loads cause. A load is requested first and carried out as Host.Step runs frames,
 * so tests step between a request and its assertions. Beside the active scene, the router keeps
 * one context object, which a load by context sets and a load by name clears.
 */
using Tamblin.Engine.SceneGraph;
using Tamblin.Shared.Core;
using Tamblin.Shared.Tests.Fixtures;

namespace Tamblin.Shared.Tests.Core;

public sealed class SceneRouterTests : WorldFixture
{
    private readonly List<string> _log = [];

    public SceneRouterTests()
    {
        foreach (var name in new[] { GlobalSceneName.Loading, GlobalSceneName.Home, GlobalSceneName.InGame })
        {
            // The loop variable is new in each pass, so each factory keeps its own name for the
            // object and the label. All probes write to the one list, which puts the entries of
            // different scenes in a single order.
            Scenes.Register(name, () => new GameObject(name).AddComponent(new StartProbe { Log = _log, Label = name }));
        }

        SceneRouter.Load(GlobalSceneName.Home);
        Host.Step();
        // Home has logged its own Awake and Start by now; left in, they would break the exact
        // sequences and the empty-log checks below.
        _log.Clear();
    }

    /// <summary>
    /// Each value picks two settings in the cancellation test: whether the wait task is already
    /// finished, and whether one frame runs before the cancel. Only WhileWaitingForTasks leaves the
    /// task open, and only BeforeTheSceneIsReady skips the frame.
    /// </summary>
    public enum CancelPoint
    {
        BeforeTheSceneIsReady,
        WhileWaitingForTasks,
        WhileTheSceneActivates,
    }

    [Fact]
    public void A_context_survives_a_reload_and_a_plain_load_clears_it()
    {
        var context = new InGameContext(12);

        SceneRouter.Load(context);
        Host.Step();
        Assert.Equal(GlobalSceneName.InGame, Scenes.ActiveScene.Name);
        Assert.Same(context, SceneRouter.GetContext<InGameContext>());

        SceneRouter.Reload();
        Host.Step();
        // The first pair comes from the load, the second from the reload, which builds the scene
        // anew but hands over the same context instance.
        Assert.Equal(["InGame:Awake", "InGame:Start", "InGame:Awake", "InGame:Start"], _log);
        Assert.Same(context, SceneRouter.GetContext<InGameContext>());

        SceneRouter.Load(GlobalSceneName.Home);
        Host.Step();
        Assert.Null(SceneRouter.GetContext<InGameContext>());
    }

    [Fact]
    public void The_boot_scene_starts_without_a_context()
    {
        SceneRouter.Load(new InGameContext(3));

        // No frame runs between the two requests, so the boot load must win over the pending one
        // and drop its context as well.
        SceneRouter.LoadBoot();
        Host.Step();

        Assert.Equal(GlobalSceneName.Loading, Scenes.ActiveScene.Name);
        Assert.Null(SceneRouter.GetContext<InGameContext>());
    }

    [Fact]
    public void Reading_a_context_as_another_type_is_an_invalid_cast()
    {
        SceneRouter.Load(new HomeContext("shop"));

        // No step is needed: the context can be read as soon as Load returns. An absent context
        // reads as null, so the exception shows that the HomeContext is in place.
        Assert.Throws<InvalidCastException>(() => SceneRouter.GetContext<InGameContext>());
    }

    [Fact]
    public void A_staged_load_activates_the_new_scene_only_after_every_wait_task()
    {
        var first = new TaskCompletionSource();
        var second = new TaskCompletionSource();
        var home = Scenes.ActiveScene;
        var context = new InGameContext(4);

        var switching = SceneRouter.LoadAsync(context, CancellationToken.None, first.Task, second.Task);
        // Three frames give a premature activation time to show up in the log, first with neither
        // task finished, then with one of two.
        Host.Step(3);
        first.SetResult();
        Host.Step(3);

        Assert.Empty(_log);
        Assert.Same(home, Scenes.ActiveScene);
        Assert.False(switching.IsCompleted);

        second.SetResult();
        Host.Step(3);

        Assert.True(switching.IsCompletedSuccessfully);
        Assert.Equal(["InGame:Awake", "InGame:Start"], _log);
        Assert.Equal(GlobalSceneName.InGame, Assert.Single(Scenes.LoadedScenes).Name);
        Assert.Same(Scenes.LoadedScenes[0], Scenes.ActiveScene);
        Assert.False(home.IsLoaded);
        Assert.Same(context, SceneRouter.GetContext<InGameContext>());
    }

    [Fact]
    public void A_staged_load_by_name_clears_the_context()
    {
        SceneRouter.Load(new HomeContext("top"));

        var switching = SceneRouter.LoadAsync(GlobalSceneName.InGame);
        Host.Step(3);

        Assert.True(switching.IsCompletedSuccessfully);
        Assert.Null(SceneRouter.GetContext<HomeContext>());
        Assert.Equal(GlobalSceneName.InGame, Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData(CancelPoint.BeforeTheSceneIsReady)]
    [InlineData(CancelPoint.WhileWaitingForTasks)]
    [InlineData(CancelPoint.WhileTheSceneActivates)]
    public void A_cancelled_staged_load_leaves_the_previous_scene_and_no_trace_of_the_new_one(CancelPoint point)
    {
        using var cts = new CancellationTokenSource();
        var wait = new TaskCompletionSource();
        if (point != CancelPoint.WhileWaitingForTasks)
        {
            wait.SetResult();
        }

        var home = Scenes.ActiveScene;
        var switching = SceneRouter.LoadAsync(GlobalSceneName.InGame, cts.Token, wait.Task);
        if (point != CancelPoint.BeforeTheSceneIsReady)
        {
            Host.Step();
        }

        // In all three cases the load is still open and nothing has awoken, so the cancel lands in
        // the middle of it.
        Assert.False(switching.IsCompleted);
        Assert.Empty(_log);
        cts.Cancel();
        Host.Step(5);

        Assert.True(switching.IsCanceled);
        var error = Assert.ThrowsAny<OperationCanceledException>(() => switching.GetAwaiter().GetResult());
        // The error must carry the caller's own token, so that the caller can tell its
        // cancellation from another one.
        Assert.Equal(cts.Token, error.CancellationToken);
        Assert.Same(home, Scenes.ActiveScene);
        Assert.Same(home, Assert.Single(Scenes.LoadedScenes));
        Assert.Null(Scenes.GetSceneByName(GlobalSceneName.InGame));
        // Inactive objects are included because the cancelled scene is switched off before it
        // unloads; a leftover would otherwise go unseen.
        Assert.DoesNotContain(Scenes.FindObjectsOfType<StartProbe>(includeInactive: true), p => p.Label == GlobalSceneName.InGame);

        // A load under way can only be finished, so the new scene is built, switched off at once and unloaded: its
        // objects awake but never start.
        Assert.Equal(["InGame:Awake"], _log);
    }

    [Fact]
    public void A_failed_wait_task_undoes_the_load_and_reaches_the_caller()
    {
        var wait = new TaskCompletionSource();
        var home = Scenes.ActiveScene;
        var switching = SceneRouter.LoadAsync(GlobalSceneName.InGame, CancellationToken.None, wait.Task);
        Host.Step();

        wait.SetException(new TimeoutException("download"));
        Host.Step(5);

        // Task.Exception wraps the failure in an AggregateException, so the original error is its
        // inner one.
        Assert.IsType<TimeoutException>(switching.Exception?.InnerException);
        Assert.Same(home, Assert.Single(Scenes.LoadedScenes));
        Assert.DoesNotContain("InGame:Start", _log);
    }
}
