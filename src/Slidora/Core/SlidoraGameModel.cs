using Slidora.Core.Model;
using Slidora.Core.Model.CalculateResult.Gimmick;
using Slidora.Core.Model.CalculateResult.Piece;
using Slidora.Core.Model.CalculateResult.PlayerGimmick;
using Slidora.Data.Gimmick;
using Slidora.Data.OnTapResult;
using Slidora.Data.PlayerGimmick;
using Slidora.Define;
using Slidora.Model;
using Tamblin.Shared.Service.InGame;

namespace Slidora.Core;

/// <summary>
/// One attempt at the current stage: the board, the game state, the move budget, the animation flags, the tutorial, the
/// rating of a clear, the camera framing and the rule calculators. It answers whether a tap may happen now and what it
/// does; the game view-model applies the answers.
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
        GameState = new GameStateModel();
        // Preparing the stage takes down the retry flag, so it is read first.
        var isRetry = StageService.I.IsRetryStage;
        Stage = CreateStage();
        StageCamera = new StageCameraModel(Stage.HorizonCount, Stage.VerticalCount);
        PieceState = new PieceStateModel();
        MoveCount = new MoveCountModel(StageService.I.GetLimitMoveCount());
        Tutorial = new TutorialModel(StageService.I.GetTutorialData());
        Hint = new HintModel();
        ClearRating = new ClearRatingModel(StageService.I.GetMinMoveCount(), isRetry);
        CalculateOnTapPieceResult = new CalculateOnTapPieceResultModel();
        CalculateOnTapGimmickResult = new CalculateOnTapGimmickResultModel();
        CalculateUsePlayerGimmickResult = new CalculateUsePlayerGimmickResultModel();
    }

    public GameStateModel GameState { get; }

    public StageModel Stage { get; }

    public StageCameraModel StageCamera { get; }

    public PieceStateModel PieceState { get; }

    public MoveCountModel MoveCount { get; }

    public TutorialModel Tutorial { get; }

    public HintModel Hint { get; }
    public ClearRatingModel ClearRating { get; }

    public CalculateOnTapPieceResultModel CalculateOnTapPieceResult { get; }

    public CalculateOnTapGimmickResultModel CalculateOnTapGimmickResult { get; }

    public CalculateUsePlayerGimmickResultModel CalculateUsePlayerGimmickResult { get; }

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

    public OnTapPieceResultData GetOnTapPieceResultData(int squareId) =>
        CalculateOnTapPieceResult.GetResult(Stage.CurrentStageData, Stage.GetSquareModel(squareId), MoveCount.SuccessContinuousCount);

    public OnTapGimmickResultData GetOnTapGimmickResultData(int squareId) =>
        CalculateOnTapGimmickResult.GetResult(Stage.CurrentStageData, Stage.GetSquareModel(squareId));

    public PlayerGimmickResultData GetPlayerGimmickResultData(PlayerGimmickType gimmickType, int squareId) =>
        CalculateUsePlayerGimmickResult.GetResult(gimmickType, Stage.CurrentStageData, squareId);

    public bool IsShowPlayerItemButtons() => Stage.StageLevel >= Parameter(ShowPlayerItemStageCountKey);

    public bool IsLockHammerItem() => Stage.StageLevel < Parameter(UnlockHammerStageCountKey);

    public bool IsLockBombItem() => Stage.StageLevel < Parameter(UnlockBombStageCountKey);

    /// <summary>The hint button is shown from the level the master data sets; without that parameter, never.</summary>
    public bool IsShowHintButton() => Parameter(ShowHintStageCountKey) is > 0 and var from && Stage.StageLevel >= from;

    public bool IsHideHeaderButtons() => Stage.StageLevel < Parameter(ShowHeaderButtonStageCountKey);

    public bool IsShowAd() => StageService.I.IsShowAd();

    public override void Dispose()
    {
        GameState.Dispose();
        PieceState.Dispose();
        MoveCount.Dispose();
        Tutorial.TutorialFingerDisposable?.Dispose();
        Tutorial.MonitorHideMaskDisposable?.Dispose();
        Hint.Dispose();
    }

    /// <summary>Prepares the stage order, then decodes its board at the player's level.</summary>
    private static StageModel CreateStage()
    {
        StageService.I.PrepareStage();
        return new StageModel(InGameProgressService.I.NormalStageLevel, StageService.I.GetDefaultStageData());
    }

    private static int Parameter(string key) => PuzzleParameterService.I.GetInt(key);
}
