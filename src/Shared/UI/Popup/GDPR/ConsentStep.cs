using Tamblin.Engine.Diagnostics;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Service.OutGame;

namespace Tamblin.Shared.UI.Popup.GDPR;

/// <summary>
/// The consent step of a launch, for players in a European time zone: first the terms popup, until the terms have
/// been accepted once (the acceptance is stored); then the data-sharing popup, right after that first acceptance (a
/// new player has not answered yet: sharing is only the start value) and at every later launch while the player does
/// not share data. Each popup is waited for until it has gone. Elsewhere the step completes at once.
/// </summary>
public static class ConsentStep
{
    public const string TermsPopupPath = "GDPR/ConfirmationOfTermsPopup";
    public const string ConfigPopupPath = "GDPR/GDPRConfigPopup";

    /// <exception cref="OperationCanceledException"><paramref name="ct"/> was cancelled while a popup was open; the popup is closed.</exception>
    public static async Task RunAsync(PopupManager popups, CancellationToken ct = default)
    {
        if (!GDPRService.I.IsGDPRTimeZone)
        {
            return;
        }

        var isFirstAnswer = !PlayerService.I.IsAgreeServiceTerms;
        if (isFirstAnswer)
        {
            await Ask<ConfirmationOfTermsPopup>(popups, TermsPopupPath, () => PlayerService.I.SetAgreeServiceTerms(true), ct);
        }

        if (isFirstAnswer || !PlayerService.I.IsShareMyData)
        {
            // The popup stores every change of the toggle itself.
            await Ask<GDPRConfigPopup>(popups, ConfigPopupPath, () => { }, ct);
        }
    }

    private static async Task Ask<T>(PopupManager popups, string path, Action onYes, CancellationToken ct) where T : ConfirmationPopup
    {
        var popup = popups.Create<T>(path);
        if (popup is null)
        {
            Log.Error($"No popup template at {PopupManager.PopupPath}/{path}; the consent step goes on without it.");
            return;
        }

        popup.YesEvent = onYes;
        popup.Init();
        popup.Show();
        try
        {
            await popup.WaitUntilHide().WaitAsync(ct);
        }
        catch (OperationCanceledException)
        {
            Engine.SceneGraph.GameObject.Destroy(popup.GameObject);
            throw;
        }
    }
}
