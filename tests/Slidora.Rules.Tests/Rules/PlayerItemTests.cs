/*
 * Checks the two items a player can use on the board, the bomb and the hammer. One calculator
 * takes the item type and a square and returns a different result class for each item, and the
 * test hands that result to the matching StageModel action. Whether a square may be targeted is a
 * separate question, answered by the board's IsValid methods.
 */
using Slidora.Rules.Core.Model.CalculateResult.PlayerGimmick;
using Slidora.Rules.Data.PlayerGimmick;
using Slidora.Rules.Define;
using Slidora.Rules.Tests.Fixtures;

namespace Slidora.Rules.Tests.Rules;

public class PlayerItemTests
{
    private readonly CalculateUsePlayerGimmickResultModel _calculator = new();

    [Fact]
    public void The_bomb_clears_the_pieces_around_an_empty_cell_and_keeps_the_rest()
    {
        var board = Boards.Local();

        var result = Assert.IsType<PlayerBombGimmickResultData>(
            _calculator.GetResult(PlayerGimmickType.Bomb, board.CurrentStageData, 22));
        Assert.Equal(22, result.BombGimmickData.BombSquareId);
        // The sample board has five columns, so from 22 the straight neighbours are 22 - 10 and 22
        // + 10, and the diagonals lie 4 or 6 away. Square 26 is listed although it holds a switch,
        // and the action then spares it.
        Assert.Equal([12, 18, 28, 32, 26, 16], result.BombGimmickData.TargetSquareIds);

        board.OnPlayerBombGimmickAction(result.BombGimmickData.BombSquareId, result.BombGimmickData.TargetSquareIds);

        Assert.All([18, 28, 32, 16, 12, 22], id => Assert.Equal(SquareType.Foundation, board.GetSquareType(id)));
        Assert.IsType<Slidora.Rules.Model.TripleReverseGimmickModel>(board.GetSquareModel(26).GimmickModel);
        Assert.Equal(SquareType.Gimmick, board.GetSquareType(26));
    }

    [Fact]
    public void The_bomb_on_the_top_left_cell_has_two_targets()
    {
        var board = Boards.FromRows([2, 1], [1, 21], [2, 1]);

        var result = Assert.IsType<PlayerBombGimmickResultData>(
            _calculator.GetResult(PlayerGimmickType.Bomb, board.CurrentStageData, 0));

        // In two columns, down-right of 0 is square 3 and down is square 4. The empty cell on 4 is
        // a target as well.
        Assert.Equal([3, 4], result.BombGimmickData.TargetSquareIds);
    }

    public static TheoryData<int, bool, bool> Targets => new()
    {
        // code of the top cell of a column that also holds a reverse switch, bomb valid, hammer valid
        { 2, true, false },
        { 300, true, false },
        { 21, false, true },
        { 2403, false, true },
        { 200, false, false },
        { 1, false, false },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Items_accept_only_their_kind_of_target(int code, bool bombValid, bool hammerValid)
    {
        // The switch on square 4 acts on 2 and 6, which stay empty. Square 0 is out of its reach,
        // so the code under test can be a hole or a gimmick without the layout being refused.
        var board = Boards.FromRows([code], [1], [2], [1], [10001], [1], [2]);

        Assert.Equal((bombValid, hammerValid), (board.IsValidPlayerBombSquare(0), board.IsValidPlayerHammerSquare(0)));
        Assert.Equal((false, false), (board.IsValidPlayerBombSquare(4), board.IsValidPlayerHammerSquare(4)));
    }

    [Fact]
    public void The_bomb_works_on_the_cell_of_a_bomb_that_has_fired()
    {
        var board = Boards.FromRows([200], [1], [11]);
        // Fires the bomb on 0 with the piece from 2. An unfired bomb refuses the item, as code 200
        // shows in the table, but a fired one leaves an empty cell.
        board.OnBombAction(2, 0, [2]);

        Assert.True(board.IsValidPlayerBombSquare(0));
    }

    [Fact]
    public void The_hammer_removes_a_piece_from_a_stopper_that_then_stops_again()
    {
        var board = Boards.FromRows([300], [1], [2], [1], [11]);
        board.OnStopPieceAction(4, 0);

        var result = Assert.IsType<PlayerHammerGimmickResultData>(
            _calculator.GetResult(PlayerGimmickType.Hammer, board.CurrentStageData, 0));
        board.OnPlayerHammerGimmickAction(result.SquareID);

        var stopper = board.GetSquareModel(0);
        // Removing the piece frees the cell without touching its stopper role, so a later piece
        // can stop here.
        Assert.Equal((SquareType.Foundation, true, null), (stopper.SquareType, stopper.IsStoppable, stopper.PieceModel));
    }

    [Fact]
    public void An_unknown_item_is_invalid()
    {
        var board = Boards.Local();

        Assert.Equal("GimmickType is invalid", Assert.Throws<RuleException>(
            () => _calculator.GetResult((PlayerGimmickType)5, board.CurrentStageData, 22)).Message);
    }
}
