using Slidora.Core.Model;
using Slidora.Rules.Core.Model;
using Slidora.Rules.Core.Play;
using Slidora.Rules.Define;
using Slidora.Rules.Model;
using Slidora.Service;
using Tamblin.Shared.Service.InGame;

namespace Slidora.Core;

/// <summary>
/// One attempt at the current stage as it is shown: the attempt the rules play (board, game state, move budget), and
/// around it the animation flags, the tutorial, the hint, the rating of a clear and the camera framing. It answers whether a tap may reach the
/// attempt now.
/// </summary>
public sealed class SlidoraGameModel : Tamblin.Shared.MVVM.Model
{
    public const string ShowPlayerItemStageCountKey = "show_player_item_stage_count";
    public const string UnlockHammerStageCountKey = "unlock_hammer_stage_count";
    public const string UnlockBombStageCountKey = "unlock_bomb_stage_count";
    public const string ShowHeaderButtonStageCountKey = "show_header_button_stage_count";
    public const string ShowHintStageCountKey = "show_hint_stage_count";

    /// <summary>Builds the attempt in a fixed order: the stage chosen by the board is the one the budget and tutorial come from.</summary>
    public SlidoraGameModel()
    {
        // Preparing the stage takes down the retry flag, so it is read first.
        var isRetry = StageService.I.IsRetryStage;
        Attempt = new PuzzleAttempt(CreateStage(), StageService.I.GetLimitMoveCount());
        StageCamera = new StageCameraModel(Stage.HorizonCount, Stage.VerticalCount);
        Tutorial = new TutorialModel(MasterStageLayout.CurrentTutorial());
        ClearRating = new ClearRatingModel(StageService.I.GetMinMoveCount(), isRetry);
    }

    /// <summary>The attempt the rules play: every move, lock, result and the clear or fail are decided there.</summary>
    public PuzzleAttempt Attempt { get; }

    public GameStateModel GameState => Attempt.GameState;

    public StageModel Stage => Attempt.Stage;

    public MoveCountModel MoveCount => Attempt.MoveCount;

    public StageCameraModel StageCamera { get; }

    public PieceStateModel PieceState { get; } = new();

    public TutorialModel Tutorial { get; }

    public HintModel Hint { get; } = new();

    public ClearRatingModel ClearRating { get; }

    /// <summary>
    /// A tap counts only while playing, with no blocking animation running, no hint being sought and a move left.
    /// Pieces flying off the board do not block: several may be in flight at once.
    /// </summary>
    public bool IsValidTap() =>
        GameState.CurrentState.CurrentValue == GameStateType.Playing
        && !PieceState.IsMovingFailPiece
        && !PieceState.IsUsingGimmick
        && !PieceState.IsMovingBombPiece
        && !PieceState.IsMovingStopPiece
        && !Hint.IsSeeking
        && MoveCount.RemainMoveCount.CurrentValue > 0;

    public bool IsShowPlayerItemButtons() => Stage.StageLevel >= Parameter(ShowPlayerItemStageCountKey);

    public bool IsLockHammerItem() => Stage.StageLevel < Parameter(UnlockHammerStageCountKey);

    public bool IsLockBombItem() => Stage.StageLevel < Parameter(UnlockBombStageCountKey);

    /// <summary>The hint button is shown from the level the master data sets; without that parameter, never.</summary>
    public bool IsShowHintButton() => Parameter(ShowHintStageCountKey) is > 0 and var from && Stage.StageLevel >= from;

    public bool IsHideHeaderButtons() => Stage.StageLevel < Parameter(ShowHeaderButtonStageCountKey);

    public bool IsShowAd() => StageService.I.IsShowAd();

    public override void Dispose()
    {
        Attempt.Dispose();
        PieceState.Dispose();
        Tutorial.TutorialFingerDisposable?.Dispose();
        Tutorial.MonitorHideMaskDisposable?.Dispose();
        Hint.Dispose();
        base.Dispose();
    }

    /// <summary>Prepares the stage order, then decodes its board at the player's level.</summary>
    private static StageModel CreateStage()
    {
        StageService.I.PrepareStage();
        return new StageModel(InGameProgressService.I.NormalStageLevel, MasterStageLayout.Current.GetDefaultStageData());
    }

    private static int Parameter(string key) => PuzzleParameterService.I.GetInt(key);
}
