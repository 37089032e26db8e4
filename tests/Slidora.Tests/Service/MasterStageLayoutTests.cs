/*
 * Checks how MasterStageLayout picks a stage's rows out of the master tables and turns their codes
 * into numbers, pieces and tutorial data. Each test installs its own small tables with
 * OpenGame.UseGame and then reads a layout, either through the prepared stage or directly by
 * content id.
 */
using Slidora.Rules.Data;
using Slidora.Rules.Define;
using Slidora.Service;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Testing;
using static Tamblin.Shared.Testing.MasterDocuments;

namespace Slidora.Tests.Service;

public sealed class MasterStageLayoutTests : IClassFixture<OpenGame>
{
    /// <summary>
    /// Runs before each test, because the OpenGame fixture is shared by the class and the retry
    /// flag lives in a service that outlasts a test.
    /// </summary>
    public MasterStageLayoutTests(OpenGame game)
    {
        game.FreshPlayer();
        StageService.I.IsRetryStage = false;
    }

    [Fact]
    public void The_prepared_stage_s_layout_is_decoded_from_the_cached_rows_of_its_content_and_its_tutorial_from_its_order()
    {
        OpenGame.UseGame(Game(
            StageOrder((1, 10, 0)),
            StageContent((3, [2, 2, 2]), (10, [13, 2]), (3, [2, 2, 2]), (10, [2, 24]))));
        // Current depends on the stage these two calls prepare, so they come after the tables are
        // installed and before it is read.
        InGameProgressService.I.Init();
        StageService.I.PrepareStage();

        var layout = MasterStageLayout.Current;

        Assert.Equal(new[,] { { 13, 2 }, { 2, 24 } }, layout.GetStageNumberData());
        var board = layout.GetDefaultStageData();
        // Codes 13 and 24 put a piece on their square; code 2 leaves it without one.
        Assert.NotNull(board[0, 0].PieceModel);
        Assert.Null(board[0, 1].PieceModel);
        Assert.NotNull(board[1, 1].PieceModel);
        Assert.Equal(new TutorialData((TutorialType)1, 2), MasterStageLayout.CurrentTutorial());
    }

    [Fact]
    public void Any_content_id_reads_its_own_rows_in_order()
    {
        OpenGame.UseGame(Game(StageOrder((1, 10, 0)), StageContent((3, [2, 11]), (10, [13, 2]), (3, [12, 2]))));

        // Needs no prepared stage: content 3 is read although the order names content 10.
        Assert.Equal(new[,] { { 2, 11 }, { 12, 2 } }, new MasterStageLayout(3).GetStageNumberData());
    }
}
