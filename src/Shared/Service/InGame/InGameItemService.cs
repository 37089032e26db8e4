using R3;
using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Player;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Service.InGame;

/// <summary>
/// The player's hammers and bombs: a starting stock granted once per installation, then one spent per use. The
/// reactive counts follow the stored counts after every change.
/// </summary>
public sealed class InGameItemService : Singleton<InGameItemService>
{
    public const string FirstBombCountKey = "first_bomb_count";
    public const string FirstHammerCountKey = "first_hammer_count";

    private readonly ReactiveProperty<int> _bombCount = new(0);
    private readonly ReactiveProperty<int> _hammerCount = new(0);

    public bool IsGrantFirstBomb => Row.IsGrantFirstBomb;

    public bool IsGrantFirstHammer => Row.IsGrantFirstHammer;

    public ReadOnlyReactiveProperty<int> BombCount => _bombCount;

    public ReadOnlyReactiveProperty<int> HammerCount => _hammerCount;

    private static PlayerInGameItemDAO Table => DBModel.I.Player.PlayerInGameItem;

    private static PlayerInGameItemDTO Row => Table.Row();

    /// <summary>Grants each starting stock that was never granted, then publishes both counts.</summary>
    public void Init()
    {
        if (!Row.IsGrantFirstBomb)
        {
            Row.IsGrantFirstBomb = true;
            SetBombCount(PuzzleParameterService.I.GetInt(FirstBombCountKey));
        }

        if (!Row.IsGrantFirstHammer)
        {
            Row.IsGrantFirstHammer = true;
            SetHammerCount(PuzzleParameterService.I.GetInt(FirstHammerCountKey));
        }

        _bombCount.Value = Row.BombCount;
        _hammerCount.Value = Row.HammerCount;
    }

    public void SetBombCount(int count)
    {
        Row.BombCount = count;
        Table.Save(Row);
        _bombCount.Value = count;
    }

    public void SetHammerCount(int count)
    {
        Row.HammerCount = count;
        Table.Save(Row);
        _hammerCount.Value = count;
    }

    /// <summary>Adds bombs to the stock, as a bought pack does.</summary>
    public void AddBombCount(int count) => SetBombCount(Row.BombCount + count);

    /// <summary>Adds hammers to the stock, as a bought pack does.</summary>
    public void AddHammerCount(int count) => SetHammerCount(Row.HammerCount + count);

    /// <summary>Spends one bomb; an empty stock stays at 0.</summary>
    public void DecrementBombCount() => SetBombCount(Math.Max(0, Row.BombCount - 1));

    /// <summary>Spends one hammer; an empty stock stays at 0.</summary>
    public void DecrementHammerCount() => SetHammerCount(Math.Max(0, Row.HammerCount - 1));
}
