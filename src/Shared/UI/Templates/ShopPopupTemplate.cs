/*
 * Builds the shop popup and wires its parts from the inside out: the list gets the scroll view's
 * content, the presenter gets the list and the restore button, and the popup gets the presenter.
 * No offers are created here.
 */
using System.Numerics;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.UI.Shop;
using Tamblin.Shared.UI.Theme;

namespace Tamblin.Shared.UI.Templates;

/// <summary>The shop popup: a tall panel with its title, a close button, the scrolling list of offers and the restore button.</summary>
public static class ShopPopupTemplate
{
    private static readonly Vector2 _panelSize = new(600, 1060);
    private static readonly Vector2 _listSize = new(570, 850);

    public static void Build(GameObject root)
    {
        var (animator, panel) = PopupFrame.Build(root, _panelSize);
        var popup = root.AddComponent<ShopPopup>();
        var content = panel.Transform;
        UiFactory.Label("Title", content, "Shop", UiTheme.TitleSize, UiTheme.Ink, new Vector2(400, 64), new Vector2(0, -478));
        ShopArt.Deco("TitleRule", content, new Vector2(90, 6), new Vector2(0, -440), ShopArt.Gold, ImageShape.RoundedRectangle, 3);
        var close = UiFactory.CloseButton(content, _panelSize);

        // Starts with zero content height, as there are no cells yet.
        var scroll = ScrollView.Create(content, contentHeight: 0, name: "ShopScrollView");
        var viewport = scroll.GetComponent<RectTransform>()!;
        // At 850 high and centred at 12, the list spans -413 to 437, between the title rule ending
        // at -437 and the restore button starting at 450. Its 570 width leaves 15 units on either
        // side of a 540-wide cell.
        viewport.SizeDelta = _listSize;
        viewport.AnchoredPosition = new Vector2(0, 12);
        var list = scroll.GameObject.AddComponent<ShopScrollView>();
        list.Setup(scroll.Content!);

        var restore = UiFactory.LinkButton("RestoreButton", content, "Restore purchases", new Vector2(320, 60), new Vector2(0, 480));

        var presenter = root.AddComponent<ShopPresenter>();
        presenter.Setup(list, restore.Button);
        root.AddComponent<RewardReciveAnimView>();
        popup.SetupBase(animator, close);
        popup.Setup(presenter);
    }
}
