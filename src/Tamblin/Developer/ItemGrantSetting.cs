using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Utility;

namespace Tamblin.Developer;

/// <summary>The hammer and bomb stock: adds five of either, or empties both (so the items are paid by a video).</summary>
public static class ItemGrantSetting
{
    public const string Name = "Items";

    private const int Grant = 5;

    public static DeveloperSetting Create() => new(Name, Describe,
    [
        new("+5 hammers", () => InGameItemService.I.AddHammerCount(Grant)),
        new("+5 bombs", () => InGameItemService.I.AddBombCount(Grant)),
        new("None", () =>
        {
            InGameItemService.I.SetHammerCount(0);
            InGameItemService.I.SetBombCount(0);
        }),
    ]);

    private static string Describe()
    {
        var items = InGameItemService.I;
        return string.Create(GameCulture.Current, $"{items.HammerCount.CurrentValue} hammers, {items.BombCount.CurrentValue} bombs");
    }
}
