using Tamblin.Engine.Diagnostics;
using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Game;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Service.InGame;

/// <summary>
/// Chooses the stage of each attempt: the <c>stage_order</c> row of the player's level, or past the ordered stages
/// one drawn at random among the random-use rows, never one of the last three drawn. A retry keeps the stage.
/// (The puzzle reads the stage's layout through its own <c>MasterStageLayout</c>.)
/// </summary>
public sealed class StageService : Singleton<StageService>
{
    public const string FullscreenAdIntervalKey = "fullscreen_ad_interval";

    private const int RecentDrawCount = 3;

    private readonly List<int> _randomUseStageIds = [];
    private StageOrderDTO? _currentStageOrder;
    private Random? _random;

    /// <summary>Set by the retry buttons: the next <see cref="PrepareStage"/> keeps the current stage.</summary>
    public bool IsRetryStage { get; set; }

    /// <summary>The stage being played or last prepared; null before the first.</summary>
    public StageOrderDTO? CurrentStageOrder => _currentStageOrder;

    public IReadOnlyList<StageOrderDTO> StageOrders => DBModel.I.Game.StageOrder.Values;

    public IReadOnlyList<StageContentDTO> StageContents => DBModel.I.Game.StageContent.Values;

    public IReadOnlyList<StageClearWordDTO> StageClearWords => DBModel.I.Game.StageClearWord.Values;

    /// <summary>The ids of the last stages drawn at random, oldest first.</summary>
    public IReadOnlyList<int> RandomUseStageIds => _randomUseStageIds;

    /// <summary>The layout of the current stage; 0, which no layout has, before the first stage.</summary>
    public int CurrentContentId => _currentStageOrder?.ContentId ?? 0;

    /// <summary>Draws the random stages: the game's stage stream unless a test gives it a generator of its own.</summary>
    internal Random Random
    {
        get => _random ?? GameRandom.Of(RandomStream.StageChoice);
        set => _random = value;
    }

    private StageOrderDTO Current =>
        _currentStageOrder ?? throw new InvalidOperationException("No stage is prepared: PrepareStage has not run");

    /// <summary>Fixes the stage of the next attempt: the same after a retry, else the level's, else a random one.</summary>
    /// <exception cref="NoStageException">The level is past the ordered stages and none is marked for random use;
    /// the current stage is then unchanged.</exception>
    public void PrepareStage()
    {
        if (IsRetryStage)
        {
            IsRetryStage = false;
            return;
        }

        var level = InGameProgressService.I.NormalStageLevel;
        var order = StageOrders.FirstOrDefault(order => order.Id == level) ?? GetRandomStageOrder();
        if (order is null)
        {
            var failure = new NoStageException(level);
            Log.Error(failure.Message);
            throw failure;
        }

        _currentStageOrder = order;
    }

    /// <summary>
    /// A random-use stage, drawn uniformly among those not drawn in the last three draws. With too few such stages
    /// the oldest of the recent draws are allowed again, so a draw always ends; null only when there is none at all.
    /// </summary>
    public StageOrderDTO? GetRandomStageOrder()
    {
        var candidates = StageOrders.Where(order => order.IsUseRandom != 0).ToList();
        if (candidates.Count == 0)
        {
            return null;
        }

        // The last draws are left out, unless they are every candidate there is (one to three random stages).
        var allowed = candidates.Where(order => !_randomUseStageIds.Contains(order.Id)).ToList();
        if (allowed.Count == 0)
        {
            allowed = candidates;
        }

        var drawn = allowed[Random.Next(allowed.Count)].Id;
        _randomUseStageIds.Add(drawn);
        if (_randomUseStageIds.Count > RecentDrawCount)
        {
            _randomUseStageIds.RemoveAt(0);
        }

        return candidates.First(order => order.Id == drawn);
    }

    public int GetLimitMoveCount() => Current.LimitMoveCount;

    /// <summary>The fewest moves that clear the current stage; 0 when its master data predates the column.</summary>
    public int GetMinMoveCount() => Current.MinMoveCount;

    /// <summary>Whether leaving the current stage (continue after a clear, or retry) first shows an interstitial.</summary>
    public bool IsShowAd() => Current.IsShowAd != 0;

    /// <summary>The current stage's interstitial interval; before any stage, the "fullscreen_ad_interval" parameter.</summary>
    public int GetInterAdInterval() =>
        _currentStageOrder?.InterAdInterval ?? ParameterService.I.GetInt(FullscreenAdIntervalKey);

    /// <summary>A praise text drawn at random; "" when there is none.</summary>
    public string GetStageClearWord() =>
        StageClearWords.Count == 0 ? "" : StageClearWords[Random.Next(StageClearWords.Count)].Word;
}
