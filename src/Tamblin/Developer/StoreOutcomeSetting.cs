using Tamblin.Platform.Store;

namespace Tamblin.Developer;

/// <summary>The desktop store's answer to the next purchase, given without its dialog; "Ask" leaves it to the dialog.</summary>
public static class StoreOutcomeSetting
{
    public const string Name = "Next purchase";

    private static readonly PurchaseChoice[] _choices = [PurchaseChoice.Buy, PurchaseChoice.Defer, PurchaseChoice.Fail, PurchaseChoice.Cancel];

    public static DeveloperSetting Create(DesktopStore store) => new(Name,
        () => store.NextChoice?.ToString() ?? "ask in the store's dialog",
        [
            new("Ask", () => store.NextChoice = null),
            .. _choices.Select(choice => new DeveloperAction(choice.ToString(), () => store.NextChoice = choice)),
        ]);
}
