/*
 * Checks the life cycle of VM: the order in which set-up calls Prepare, Bind and SetEvent, and the
 * disposal of the model with its view model. RecordingVM logs those hooks and CountingModel counts
 * disposals, while Host.Step moves the frames that an asynchronous Prepare waits for.
 */
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Timing;
using Tamblin.Shared.MVVM;
using Tamblin.Shared.Tests.Fixtures;

namespace Tamblin.Shared.Tests.MVVM;

public sealed class VMTests : WorldFixture
{
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Destroying_a_view_model_disposes_its_model_only_when_it_has_one(bool initialised, int expectedDisposals)
    {
        var model = new CountingModel();
        var vm = new GameObject("vm").AddComponent<RecordingVM>();
        if (initialised)
        {
            vm.Init(model);
        }

        // The count is checked with no frame in between, so disposal has to happen during this
        // call.
        GameObject.Destroy(vm.GameObject);

        Assert.Equal(expectedDisposals, model.Disposals);
    }

    [Fact]
    public void Asynchronous_set_up_binds_only_after_preparation_has_finished()
    {
        // Prepare waits for two frames: after the first step one wait is left and only "Prepare"
        // is logged; the second step ends it, and Bind and SetEvent follow.
        var vm = new GameObject("vm").AddComponent(new RecordingVM { PrepareFrames = 2 });

        var setUp = vm.InitAsync(new CountingModel());
        Host.Step();
        Assert.Equal(["Prepare"], vm.Calls);

        Host.Step();
        Assert.True(setUp.IsCompletedSuccessfully);
        Assert.Equal(["Prepare", "Bind", "SetEvent"], vm.Calls);
    }

    [Fact]
    public void Synchronous_set_up_binds_at_once_without_preparing()
    {
        var vm = new GameObject("vm").AddComponent<RecordingVM>();

        vm.Init(new CountingModel());

        Assert.Equal(["Bind", "SetEvent"], vm.Calls);
    }

    private sealed class CountingModel : Model
    {
        public int Disposals { get; private set; }

        public override void Dispose()
        {
            Disposals++;
            base.Dispose();
        }
    }

    private sealed class RecordingVM : VM<CountingModel>
    {
        public List<string> Calls { get; } = [];

        public int PrepareFrames { get; init; }

        protected override async Task Prepare()
        {
            Calls.Add("Prepare");
            for (var i = 0; i < PrepareFrames; i++)
            {
                // Destroying the view model cancels the token, so a preparation still waiting ends
                // with it.
                await Frames.NextFrame(DestroyCancellationToken);
            }
        }

        /// <summary>
        /// A missing model logs a different text, so the expected lists also prove that the model
        /// is set before Bind runs.
        /// </summary>
        protected override void Bind() => Calls.Add(HasModel ? "Bind" : "Bind without a model");

        protected override void SetEvent() => Calls.Add("SetEvent");
    }
}
