/*
 * Plays short scripted games through PuzzleAttempt and checks its state, its remaining moves and
 * what it answers to each input. An attempt is built from a board and a move budget and then
 * started. Tap carries a move through to its outcome, while Play leaves a piece travelling until
 * the returned step is handed to Settle. Items follow a similar path: Aim, then UseItem, then
 * Settle, with PutBackItem as the way out before use. Refused inputs come back as steps with an
 * IgnoredReason rather than as exceptions.
 */
using Slidora.Rules.Core.Play;
using Slidora.Rules.Data.Gimmick;
using Slidora.Rules.Data.OnTapResult;
using Slidora.Rules.Data.PlayerGimmick;
using Slidora.Rules.Define;
using Slidora.Rules.Tests.Fixtures;

namespace Slidora.Rules.Tests.Play;

public class PuzzleAttemptTests
{
    [Fact]
    public void A_blocked_slide_resets_the_success_streak_that_sets_the_note_pitch()
    {
        // Column 0: the bottom piece leaves downwards, the middle one runs into the top one, then the top one leaves.
        using var attempt = new PuzzleAttempt(Boards.FromRows([11], [1], [11], [1], [14], [1], [2]), limitMoveCount: 5).Start();

        // Squares are numbered row by row, so in this one-column board the square equals the row.
        // ToList plays the taps once, in this order, before the results are compared.
        var results = new[] { 4, 2, 0 }.Select(square => (OnTapPieceResultData)attempt.Tap(square).Result!).ToList();

        // The count in a result is the streak before that tap: 0 for the first success, 1 when the
        // second tap is blocked, and 0 again for the third because the block reset it.
        Assert.Equal(
            [(OnTapPieceResultType.Success, 0), (OnTapPieceResultType.Fail, 1), (OnTapPieceResultType.Success, 0)],
            results.Select(r => (r.ResultType, r.SuccessContinuousCount)));
        // The third tap's own success is added after its result was made, which leaves 1.
        Assert.Equal(1, attempt.MoveCount.SuccessContinuousCount);
    }

    /// <summary>A layout, its move budget, the taps, what each tap did, and how the attempt stands after them with how many moves left.</summary>
    public static TheoryData<int[][], int, int[], string[], GameStateType, int> Scripts => new()
    {
        // The locked piece ignores a tap until a spent move has counted its lock down; the emptied board clears.
        {
            [[11], [1], [2101], [1], [2]], 3, [2, 0, 2, 0],
            ["ignored: the piece is locked for 1 more move(s)", "Success", "Success", "ignored: the attempt has ended (Clear)"],
            GameStateType.Clear, 1
        },
        // A blocked slide spends the last move, and the attempt fails.
        { [[14], [1], [11], [1], [2]], 1, [2, 0], ["Fail", "ignored: the attempt has ended (Fail)"], GameStateType.Fail, 0 },
        // An empty cell is not tapped; the switch spends a move carrying the piece below it, and then blocks it.
        {
            [[11], [1], [101], [1], [2]], 3, [4, 2, 4],
            ["ignored: nothing to tap: the square is an empty cell", "Reverse", "Fail"], GameStateType.Playing, 1
        },
        { [[11]], 0, [0], ["ignored: no move left"], GameStateType.Playing, 0 },
    };

    /// <summary>
    /// Ignored taps cost nothing: in the first script only two of the four taps spend a move, so a
    /// budget of 3 ends at 1. In the last script a budget of 0 leaves the attempt Playing, since
    /// failing is settled by a spent move and none was spent.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scripts))]
    public void Each_tap_spends_a_move_counts_locks_down_and_settles_the_attempt(
        int[][] layout, int limit, int[] taps, string[] steps, GameStateType state, int movesLeft)
    {
        using var attempt = new PuzzleAttempt(Boards.FromRows(layout), limit).Start();

        var played = taps.Select(square => Describe(attempt.Tap(square))).ToList();

        Assert.Equal(steps, played);
        Assert.Equal((state, movesLeft), (attempt.State, attempt.MoveCount.RemainMoveCount.CurrentValue));
    }

    [Fact]
    public void A_board_emptied_by_travelling_pieces_clears_only_once_every_one_has_landed()
    {
        // Both pieces point up. The one on square 2 can leave because the one on square 0 is
        // already off the board when it is played, even though it has not landed.
        using var attempt = new PuzzleAttempt(Boards.FromRows([11], [1], [11], [1], [2]), limitMoveCount: 5).Start();

        var first = attempt.Play(0);
        Assert.Equal(GameStateType.Playing, attempt.State);
        var last = attempt.Play(2);
        Assert.Equal(GameStateType.WaitAwayAllPiece, attempt.State);
        Assert.True(attempt.Play(4).IsIgnored);
        // Steps may be settled in another order than they were played; the first piece is still
        // travelling, so the state must keep waiting.
        attempt.Settle(last);
        Assert.Equal(GameStateType.WaitAwayAllPiece, attempt.State);
        attempt.Settle(first);
        // Settling the same step twice must change nothing: the state stays Clear, and the moves
        // stay at 5 - 2 = 3.
        attempt.Settle(first);

        Assert.Equal((GameStateType.Clear, 3), (attempt.State, attempt.MoveCount.RemainMoveCount.CurrentValue));
    }

    [Fact]
    public void The_last_move_spent_on_a_travelling_piece_fails_when_it_lands_and_more_moves_play_on()
    {
        using var attempt = new PuzzleAttempt(Boards.FromRows([11], [1], [11], [1], [2]), limitMoveCount: 1).Start();

        // The budget is already 0 here, but failure waits for the landing, so the state still
        // reads Playing.
        var step = attempt.Play(0);
        Assert.Equal(GameStateType.Playing, attempt.State);
        attempt.Settle(step);
        Assert.Equal(GameStateType.Fail, attempt.State);
        // Adding moves to a failed attempt reopens it, and the 3 are added to a remainder of 0.
        attempt.AddMoves(3);

        Assert.Equal((GameStateType.Playing, 3), (attempt.State, attempt.MoveCount.RemainMoveCount.CurrentValue));
        Assert.False(attempt.Tap(2).IsIgnored);
    }

    [Fact]
    public void An_aimed_item_acts_once_spends_no_move_and_clears_the_board_it_empties_when_it_lands()
    {
        using var attempt = new PuzzleAttempt(Boards.FromRows([2111]), limitMoveCount: 2).Start();

        // The reason quotes the current state in brackets, which is also how the next refusal
        // shows that aiming moved the attempt to UseHammer.
        Assert.Equal("the Hammer is not aimed (Playing)", attempt.UseItem(PlayerGimmickType.Hammer, 0).IgnoredReason);
        Assert.True(attempt.Aim(PlayerGimmickType.Hammer));
        Assert.Equal("the Bomb is not aimed (UseHammer)", attempt.UseItem(PlayerGimmickType.Bomb, 0).IgnoredReason);
        Assert.True(attempt.Play(0).IsIgnored);
        var smash = attempt.UseItem(PlayerGimmickType.Hammer, 0);
        Assert.IsType<PlayerHammerGimmickResultData>(smash.Result);
        // Between use and landing the item is acting: it can be neither put back nor used again,
        // and the state stays UseHammer until Settle.
        Assert.True(attempt.IsItemActing);
        Assert.False(attempt.PutBackItem());
        Assert.True(attempt.UseItem(PlayerGimmickType.Hammer, 0).IsIgnored);
        Assert.Equal(GameStateType.UseHammer, attempt.State);
        attempt.Settle(smash);

        // The hammer emptied the one-cell board, so landing leads straight to Clear, with both
        // moves unspent.
        Assert.Equal((GameStateType.Clear, 2, false), (attempt.State, attempt.MoveCount.RemainMoveCount.CurrentValue, attempt.IsItemActing));
    }

    [Fact]
    public void An_item_put_back_before_use_leaves_the_board_to_play_on()
    {
        using var attempt = new PuzzleAttempt(Boards.FromRows([11], [1], [2]), limitMoveCount: 2).Start();

        Assert.True(attempt.Aim(PlayerGimmickType.Bomb));
        Assert.False(attempt.Aim(PlayerGimmickType.Hammer));
        // A refused target does not use up the aim, which is why PutBackItem still succeeds on the
        // next line.
        Assert.Equal("the Bomb cannot be used on a piece", attempt.UseItem(PlayerGimmickType.Bomb, 0).IgnoredReason);
        Assert.True(attempt.PutBackItem());

        Assert.Equal(GameStateType.Playing, attempt.State);
        Assert.False(attempt.PutBackItem());
    }

    /// <summary>
    /// Turns a step into the text the scripts compare with. The ignored arm matches only a non-null
    /// reason and stands first, so a refusal is told by its reason; a result that is neither a
    /// piece nor a switch tap reads "nothing".
    /// </summary>
    private static string Describe(AttemptStep step) => step switch
    {
        { IgnoredReason: { } reason } => "ignored: " + reason,
        { Result: OnTapPieceResultData piece } => piece.ResultType.ToString(),
        { Result: OnTapGimmickResultData gimmick } => gimmick.GimmickType.ToString(),
        _ => "nothing",
    };
}
