/*
 * Checks the life of a scene's view model: it creates its model, sets up once, and leaves for
 * another scene behind the curtain that SceneTransition raises and lowers. Two recording view
 * models, for Home and InGame, write to one shared list, so their steps and the curtain's form a
 * single sequence. The constructor has already started Home, so the log begins with Home's
 * InitAsync and Bind. Tests hold the curtain open with a TaskCompletionSource and thereby decide
 * when an exit may go on to load.
 */
using Tamblin.Engine.SceneGraph;
using Tamblin.Shared.Core;
using Tamblin.Shared.Message;
using Tamblin.Shared.Tests.Fixtures;

namespace Tamblin.Shared.Tests.Core;

public sealed class SceneVMTests : WorldFixture
{
    private readonly List<string> _log = [];

    public SceneVMTests()
    {
        Scenes.Register(GlobalSceneName.Home, () => new GameObject("vm").AddComponent(new HomeSceneVM { Log = _log }));
        Scenes.Register(GlobalSceneName.InGame, () => new GameObject("vm").AddComponent(new InGameSceneVM { Log = _log }));
        SceneRouter.Load(GlobalSceneName.Home);
        Host.Step();
    }

    /// <summary>
    /// Searches again on each read and fails unless exactly one exists, so a test that needs the
    /// old view model or its model after a change must keep it in a local first.
    /// </summary>
    private HomeSceneVM HomeVM => Assert.Single(Scenes.FindObjectsOfType<HomeSceneVM>());

    [Fact]
    public void A_scene_view_model_creates_its_model_and_sets_up_once_when_its_scene_starts()
    {
        // Setup already ran in the constructor; three more frames must add no second InitAsync or
        // Bind.
        Host.Step(3);

        Assert.Equal(["Home:InitAsync", "Home:Bind"], _log);
        Assert.NotNull(HomeVM.Model);
    }

    [Fact]
    public void A_scene_context_on_the_bus_brings_the_curtain_in_then_loads_its_scene_with_it()
    {
        var curtain = new TaskCompletionSource();
        SceneTransition.UseCurtain(
            _ =>
            {
                _log.Add("curtain");
                return curtain.Task;
            },
            LowerCurtain);
        var model = HomeVM.Model;
        var context = new InGameContext(7);

        // The type argument is written out so that the message is published as ISceneContext and
        // not under the concrete type of the variable.
        MessageBus.Default.Publish<ISceneContext>(context);
        Host.Step(2);
        // The curtain task is still open after two frames, so the load must not have begun.
        Assert.Equal(GlobalSceneName.Home, Scenes.ActiveScene.Name);

        curtain.SetResult();
        Host.Step(2);

        Assert.Equal(GlobalSceneName.InGame, Scenes.ActiveScene.Name);
        Assert.Same(context, SceneRouter.GetContext<InGameContext>());
        Assert.True(model!.IsDisposed);
        // The curtain is lowered last, after the new scene's view model has been set up.
        Assert.Equal(["Home:InitAsync", "Home:Bind", "curtain", "InGame:InitAsync", "InGame:Bind", "lower"], _log);
    }

    [Fact]
    public void A_newer_exit_cancels_the_one_under_way()
    {
        var curtains = new List<TaskCompletionSource>();
        SceneTransition.UseCurtain(
            ct =>
            {
                var curtain = new TaskCompletionSource();
                // Ties the curtain to the exit's token, so cancelling an exit shows as a cancelled
                // curtain task.
                ct.Register(() => curtain.TrySetCanceled(ct));
                curtains.Add(curtain);
                return curtain.Task;
            },
            LowerCurtain);

        HomeVM.Exit(new InGameContext(1));
        var second = HomeVM.ExitAsync(new HomeContext("shop"));
        // The second curtain exists before any frame has run, because ExitAsync raises it during
        // the call itself.
        curtains[1].SetResult();
        Host.Step(2);

        Assert.True(curtains[0].Task.IsCanceled);
        Assert.True(second.IsCompletedSuccessfully);
        Assert.Equal(GlobalSceneName.Home, Scenes.ActiveScene.Name);
        Assert.Equal(new HomeContext("shop"), SceneRouter.GetContext<HomeContext>());
        // One setup comes from the constructor and one from the second exit, which loads Home
        // again; the scene name alone would not show that reload.
        Assert.Equal(2, _log.Count(line => line == "Home:InitAsync"));
    }

    [Fact]
    public void A_view_model_destroyed_during_its_exit_ends_it_quietly_without_loading()
    {
        var curtain = new TaskCompletionSource();
        SceneTransition.UseCurtain(_ => curtain.Task, LowerCurtain);
        var vm = HomeVM;
        var exit = vm.ExitAsync(new InGameContext(2));

        GameObject.Destroy(vm.GameObject);
        // The curtain ends normally, so only the destroyed view model can keep the load from
        // happening.
        curtain.SetResult();
        Host.Step(2);

        Assert.True(exit.IsCompletedSuccessfully);
        Assert.Equal(GlobalSceneName.Home, Scenes.ActiveScene.Name);
        Assert.Null(SceneRouter.GetContext<InGameContext>());
    }

    private Task LowerCurtain()
    {
        _log.Add("lower");
        return Task.CompletedTask;
    }

    private sealed class TrackedModel : SceneModel
    {
        public bool IsDisposed { get; private set; }

        public override void Dispose()
        {
            IsDisposed = true;
            base.Dispose();
        }
    }

    private abstract class RecordingSceneVM : SceneVM<TrackedModel>
    {
        public List<string> Log { get; init; } = [];

        /// <summary>
        /// Prop is read only once HasModel says there is one; before that the result is null.
        /// </summary>
        public TrackedModel? Model => HasModel ? Prop : null;

        protected abstract string Label { get; }

        public override Task InitAsync(TrackedModel prop)
        {
            // Logged ahead of the base call, so this entry precedes anything the base setup adds.
            Log.Add($"{Label}:InitAsync");
            return base.InitAsync(prop);
        }

        protected override void Bind() => Log.Add($"{Label}:Bind");
    }

    private sealed class HomeSceneVM : RecordingSceneVM
    {
        protected override string Label => "Home";
    }

    private sealed class InGameSceneVM : RecordingSceneVM
    {
        protected override string Label => "InGame";
    }
}
