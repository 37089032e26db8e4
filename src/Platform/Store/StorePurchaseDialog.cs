/*
 * Ask builds a new canvas for each purchase and returns at once; the answer comes later through
 * onChoice. The buttons all end in the local Choose, which removes the canvas and passes the
 * choice on. No state is kept between calls, so holding to one sheet at a time is up to the
 * caller, as DesktopStore does with _isAsking.
 */
using System.Numerics;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.Native.Store;
using Tamblin.Shared.UI.Templates;
using Tamblin.Shared.UI.Theme;

namespace Tamblin.Platform.Store;

/// <summary>
/// The store's purchase sheet, drawn in the game window over the busy indicator: the product, its price and four
/// answers. It goes as soon as one is pressed.
/// </summary>
public sealed class StorePurchaseDialog : IPurchaseDialog
{
    /// <summary>Above the busy indicator, below the curtain and the error panel.</summary>
    public const int SortOrder = GlobalUITemplate.LoadingSortOrder + 50;

    private static readonly Vector2 _panelSize = new(560, 600);
    private static readonly Vector2 _wideButton = new(460, 88);
    private static readonly Vector2 _smallButton = new(140, 72);

    /// <summary>
    /// Steps of 160 between buttons 140 wide leave gaps of 20, and the row is 320 + 140 = 460 wide,
    /// the same as the Buy button.
    /// </summary>
    private static readonly (PurchaseChoice Choice, string Label, float X)[] _others =
    [
        (PurchaseChoice.Defer, "Defer", -160),
        (PurchaseChoice.Fail, "Fail", 0),
        (PurchaseChoice.Cancel, "Cancel", 160),
    ];

    /// <summary>
    /// Of the choices in _others only Defer reaches the default arm; Buy gets its accent colour
    /// directly in Ask.
    /// </summary>
    private static Color ColorOf(PurchaseChoice choice) => choice switch
    {
        PurchaseChoice.Fail => UiTheme.Warning,
        PurchaseChoice.Cancel => UiTheme.SoftInk,
        _ => UiTheme.Calm,
    };

    public void Ask(StoreProduct product, Action<PurchaseChoice> onChoice)
    {
        var canvas = Canvas.Create("StorePurchaseDialog", SortOrder);
        UiFactory.Fill(UiFactory.FullScreen("Shade", canvas.Transform), UiTheme.Shade);
        var panel = UiFactory.Panel("Sheet", canvas.Transform, _panelSize).Transform;
        UiFactory.Label("StoreName", panel, "Desktop Store · test purchases", 24, UiTheme.SoftInk, new Vector2(480, 40), new Vector2(0, -250));
        UiFactory.Label("Heading", panel, "Confirm your purchase", UiTheme.TitleSize, UiTheme.Ink, new Vector2(500, 64), new Vector2(0, -190));
        UiFactory.Label("Product", panel, product.Id, 26, UiTheme.SoftInk, new Vector2(500, 40), new Vector2(0, -120));
        UiFactory.Label("Price", panel, product.LocalizedPriceString, 64, UiTheme.Ink, new Vector2(400, 90), new Vector2(0, -40));

        void Choose(PurchaseChoice choice)
        {
            // The sheet is dismissed before the callback, which may run the whole purchase answer
            // and even ask again; a new sheet has its own canvas, which this call does not touch.
            GameObject.Destroy(canvas.GameObject);
            onChoice(choice);
        }

        var (buy, _) = UiFactory.PillButton("BuyButton", panel, "Buy", UiTheme.Accent, _wideButton, new Vector2(0, 80));
        buy.AddListener(() => Choose(PurchaseChoice.Buy));
        // The loop variables are new on each pass, so each listener keeps its own choice.
        foreach (var (choice, label, x) in _others)
        {
            var (button, _) = UiFactory.PillButton(label + "Button", panel, label, ColorOf(choice), _smallButton, new Vector2(x, 200));
            button.AddListener(() => Choose(choice));
        }
    }
}
