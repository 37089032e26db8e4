/*
 * Plays a one-stage puzzle in the real in-game scene on a headless host, with the outside services
 * replaced by counters. The constructor resets the shared game's player, installs small master
 * data, initialises the services and registers the templates before it loads the scene. The tests
 * then step frames until the state machine reaches a given state, tap the piece or click a button,
 * and check the input block, the counters and the loaded scenes.
 */
using System.Numerics;
using Slidora.Art;
using Slidora.Input;
using Slidora.Rules.Define;
using Slidora.Service;
using Slidora.UI;
using Slidora.View;
using Tamblin.Engine.Hosting;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.InGame;
using Tamblin.Shared.Core;
using Tamblin.Shared.Service.Ad;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Service.OutGame;
using Tamblin.Shared.Testing;
using Tamblin.Shared.UI.Templates;
using static Tamblin.Shared.Testing.MasterDocuments;

namespace Tamblin.Tests.InGame;

public sealed class InGameSceneTests : IClassFixture<OpenGame>, IDisposable
{
    /// <summary>
    /// Counting the cells of the stage content row by row from zero, 4 is the middle of the three
    /// rows of three (1 * 3 + 1), the cell that holds 32.
    /// </summary>
    private const int GreenPiece = 4;

    private readonly HeadlessHost _host;
    private readonly Services _services = new();

    public InGameSceneTests(OpenGame game)
    {
        _host = new HeadlessHost(services: game.ForTest());
        game.FreshPlayer();
        // One stage is enough here: a single tap on its piece leads to a clear, and with
        // clear_count_for_review at 1 that first clear already asks for a review.
        OpenGame.UseGame(Game(
            ("stage_order", ["id", "content_id", "limit_move_count", "is_use_random", "tutorial_id", "tutorial_piece_id", "is_show_ad", "inter_ad_interval"],
                [[1, 1, 5, 0, 0, 0, 0, 60]]),
            StageContent((1, [2, 1, 2]), (1, [1, 32, 1]), (1, [2, 1, 2])),
            Keywords("puzzle_parameter", ("move_time_per_square", 0.05f)),
            Keywords("parameter", ("clear_count_for_review", 1))));
        PlayerOptionService.I.Init();
        InGameProgressService.I.Init();
        InGameItemService.I.Init();
        PlayerInGameService.I.Init();
        // The curtain is reached through a static call and not through this host, so it is removed
        // both before the scene loads and again in Dispose.
        SceneTransition.RemoveCurtain();
        SharedTemplates.Register(_host.World.Resources);
        SlidoraTemplates.Register(_host.World.Resources);
        _host.World.Resources.Instantiate(_host.World.Resources.Load<GameObject>(SharedTemplates.GlobalUIPath)!);
        _host.World.Scenes.Register(GlobalSceneName.InGame, () => InGameSceneTemplate.Build(_services));
        _host.World.Scenes.LoadScene(GlobalSceneName.InGame);
    }

    public void Dispose()
    {
        SceneTransition.RemoveCurtain();
        _host.Dispose();
    }

    [Fact]
    public void The_scene_blocks_its_input_whenever_the_stage_is_not_played_counts_a_clear_once_and_asks_for_a_review_only_after_next()
    {
        Assert.True(_host.StepUntil(() => State == GameStateType.Playing));
        var block = Find<Image>("InputBlock");
        Assert.False(block.GameObject.ActiveSelf);
        Assert.Equal("Level 0", Find<Text>("InGameTitle").Content);
        Assert.Equal(1, _services.Banners);

        TapGreenPiece();
        Assert.True(_host.StepUntil(() => State == GameStateType.Clear));
        // The Clear state alone is not enough to go on: the click below needs the popup to exist
        // and to accept input.
        Assert.True(_host.StepUntil(() => _host.World.Scenes.FindObjectOfType<ClearPopup>() is { CanInput: true }));

        Assert.True(block.GameObject.ActiveSelf);
        // The count reads 2 after this one clear, so counting the clear twice would fail here.
        Assert.Equal(2, PlayerInGameService.I.NormalStageTotalCount);
        // Read before the continue button is clicked, so that the 1 expected afterwards is tied to
        // that click.
        Assert.Equal(0, _services.Reviews);
        Click(_host.World.Scenes.FindObjectOfType<ClearPopup>()!.ContinueButton);
        _host.Step(2);
        Assert.Equal(1, _services.Reviews);
    }

    [Theory]
    [InlineData("HomeButton", false)]
    [InlineData("RetryButton", true)]
    public void The_headers_home_and_retry_are_pressed_while_the_last_piece_is_still_flying_off(string button, bool retries)
    {
        var scenes = new List<string>();
        // Leaving for home only adds the name to the list, so no home scene is built.
        _host.World.Scenes.Register(GlobalSceneName.Home, () => scenes.Add(GlobalSceneName.Home));
        Assert.True(_host.StepUntil(() => State == GameStateType.Playing));
        TapGreenPiece();
        // No frame is stepped after the tap, so the state must change within the tap itself, and
        // the button is clicked while the piece is still leaving.
        Assert.Equal(GameStateType.WaitAwayAllPiece, State);

        // The block is up at this moment, so the click below shows that the header's buttons still
        // take input while it covers the board.
        Assert.True(Find<Image>("InputBlock").GameObject.ActiveInHierarchy);
        var vm = _host.World.Scenes.FindObjectOfType<Slidora.Core.SlidoraGameVM>();
        Click(Find<Button>(button));
        _host.Step(30);

        Assert.Equal(retries ? [] : [GlobalSceneName.Home], scenes);
        var now = _host.World.Scenes.FindObjectOfType<Slidora.Core.SlidoraGameVM>();
        // A retry passes only with a different view model that is already playing. For home the
        // whole expression must be false, whether the view model is gone, unchanged or not
        // playing.
        Assert.Equal(retries, now is not null && !ReferenceEquals(now, vm) && State == GameStateType.Playing);
    }

    /// <summary>
    /// Reports the tap straight from the piece's square instead of clicking at a position, so it
    /// does not depend on layout or on the input block.
    /// </summary>
    private void TapGreenPiece()
    {
        var stage = _host.World.Scenes.FindObjectOfType<StageView>()!;
        StageView.Report(stage.GetSquareView(GreenPiece).GameObject, new BoardTap(BoardTapKind.Piece, GreenPiece));
    }

    private void Click(Component element)
    {
        var rect = element.GetComponent<RectTransform>()!;
        var (min, size) = rect.LocalRect;
        _host.Click(Vector2.Transform(min + size / 2, rect.LocalToCanvasMatrix));
    }

    /// <summary>
    /// Null until a view model with a model exists, so StepUntil can poll it while the scene is
    /// still starting.
    /// </summary>
    private GameStateType? State =>
        _host.World.Scenes.FindObjectOfType<Slidora.Core.SlidoraGameVM>()?.Model?.GameState.CurrentState.CurrentValue;

    /// <summary>
    /// Inactive objects are searched as well, because InputBlock is inactive during play and would
    /// otherwise not be found.
    /// </summary>
    private T Find<T>(string name) where T : Component =>
        _host.World.Scenes.FindObjectsOfType<T>(includeInactive: true).FirstOrDefault(c => c.GameObject.Name == name)
        ?? throw new InvalidOperationException($"No {typeof(T).Name} \"{name}\".");

    /// <summary>The puzzle's services, counted; no ad shows and every video pays.</summary>
    private sealed class Services : ISlidoraGameServices
    {
        public int Banners { get; private set; }

        public int Reviews { get; private set; }

        public void ShowBannerBottom() => Banners++;

        /// <summary>
        /// Calls back at once, so whatever waits for the ad to end goes on within the same call.
        /// </summary>
        public void ShowFullScreenAd(Action callback) => callback();

        /// <summary>
        /// Pays immediately and calls neither onFailed nor onWillShow, so code that relies on those
        /// two is not exercised here.
        /// </summary>
        public void ShowRewardVideoAd(Action onSuccess, Action? onFailed, Action onWillShow) => onSuccess();

        public void SendStageStart(int level)
        {
        }

        public void SendStageClear(int level)
        {
        }

        public void SendTenjinClearEvent(int level)
        {
        }

        public void SendStageFail(int level)
        {
        }

        public void SendStageReset(int level)
        {
        }

        public void SendStageRetry(int level)
        {
        }

        public void SendRewardVideoAdEvent(RewardVideoAdType type)
        {
        }

        /// <summary>
        /// Counts before it returns a completed task, so a caller that awaits it continues without
        /// waiting.
        /// </summary>
        public Task ShowReviewPopup()
        {
            Reviews++;
            return Task.CompletedTask;
        }
    }
}
