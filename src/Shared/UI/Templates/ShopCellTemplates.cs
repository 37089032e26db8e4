/*
 * Builds the shop list's cells, each onto a root object supplied by the caller. Each builder puts
 * the card on the root first, adds the cell's view component, creates the child elements and
 * finally passes them to the view through SetupBase and, except for the plain ad-free offer,
 * Setup. Texts left empty here are handed to the view the same way. Coin and ad-free cells have a
 * fixed height and place things from their centre; both pack cells share BuildPack, which places
 * things from the top because their height changes.
 */
using System.Numerics;
using Tamblin.Content.Format.Schema;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.UI.Kit;
using Tamblin.Shared.UI.Shop;
using Tamblin.Shared.UI.Theme;

namespace Tamblin.Shared.UI.Templates;

/// <summary>The four cell templates of the shop's list: the ad-free offer, coins, packs and ad-free packs.</summary>
public static class ShopCellTemplates
{
    public const float CellWidth = 540;

    private static readonly Vector2 _priceButton = new(160, 72);
    private static readonly ShopPackCellView.PackColors _packColors =
        new(Color.FromHex("#E6F2FF"), Color.FromHex("#FFF0D4"), Color.FromHex("#FFE6EA"));

    public static void BuildNoAdsCell(GameObject root)
    {
        // CardOf also adds the root's RectTransform, so it comes before the children that are laid
        // out inside it.
        ShopArt.CardOf(root, new Vector2(CellWidth, 170), ShopArt.Card);
        var cell = root.AddComponent<ShopNoAdsCellView>();
        var thumb = ShopArt.NoAdsBadge(root.Transform, 118, new Vector2(-190, 0));
        var name = ShopArt.Caption("Name", root.Transform, "Remove Ads", 34, UiTheme.Ink, new Vector2(230, 44), new Vector2(-5, -22), TextAlignment.Left);
        ShopArt.Caption("Detail", root.Transform, "No more ad breaks", 21, UiTheme.SoftInk, new Vector2(230, 30), new Vector2(-5, 22), TextAlignment.Left);
        var (button, label) = UiFactory.PillButton("BuyButton", root.Transform, "", UiTheme.Accent, _priceButton, new Vector2(175, 0));
        // The null is the count label, which this offer does not have; the views take null for the
        // parts a cell lacks.
        cell.SetupBase(button, label, null, name, thumb);
    }

    public static void BuildCoinCell(GameObject root)
    {
        ShopArt.CardOf(root, new Vector2(CellWidth, 160), ShopArt.Card);
        var cell = root.AddComponent<ShopCoinCellView>();
        var thumb = ShopArt.Coin("Thumb", root.Transform, 104, new Vector2(-195, 0));
        // Item icons are 80 units at scale 1, so 1.3 makes them 104, the coin's diameter, and they
        // can take its place exactly.
        var items = ItemIcons(root.Transform, 1.3f, new Vector2(-195, 0));
        // Created after the coin and the icons so that it lies over whichever picture is shown; at
        // 104 + 4 = 108 units it also covers their rims.
        var claimed = ShopArt.ClaimedVeil(root.Transform, 104, new Vector2(-195, 0));
        var title = ShopArt.Caption("Title", root.Transform, "", 22, UiTheme.SoftInk, new Vector2(180, 30), new Vector2(-50, -28), TextAlignment.Left);
        var count = ShopArt.Caption("Count", root.Transform, "", 40, UiTheme.Ink, new Vector2(180, 56), new Vector2(-50, 12), TextAlignment.Left);

        var (button, label) = UiFactory.PillButton("BuyButton", root.Transform, "", UiTheme.Calm, new Vector2(176, 76), new Vector2(160, 0));
        var adIcon = ShopArt.AdTag(button.Transform, new Vector2(176, 76));
        // Sits on the button's top-right corner: the button spans x 72 to 248 and y -38 to 38, and
        // the badge is centred at (240, -36).
        var badge = ShopArt.Deco("RemainAds", root.Transform, new Vector2(42), new Vector2(240, -36), UiTheme.Warning, ImageShape.Ellipse);
        badge.OutlineColor = Color.White;
        badge.OutlineWidth = 3;
        var remain = ShopArt.Caption("RemainAdsLabel", badge.Transform, "", 24, Color.White, new Vector2(42), Vector2.Zero);

        // Shares the button's centre and is slightly larger, 190 by 80 against 176 by 76, so it
        // fills the button's place while the next gift is awaited.
        var area = ShopArt.Deco("Countdown", root.Transform, new Vector2(190, 80), new Vector2(160, 0), Color.FromHex("#EEF1F7"), ImageShape.RoundedRectangle, 40);
        ShopArt.Caption("NextGift", area.Transform, "Next gift in", 18, UiTheme.SoftInk, new Vector2(180, 24), new Vector2(0, -20));
        var timerText = ShopArt.Caption("Time", area.Transform, "", 30, UiTheme.Ink, new Vector2(180, 36), new Vector2(0, 12));
        var timer = area.GameObject.AddComponent<CountDownTimer>();
        timer.Label = timerText;

        // The name slot is null because the title travels in CoinElements below instead.
        cell.SetupBase(button, label, count, null, thumb);
        // PillButton puts the Image and the Button on one object, so this lookup finds the face;
        // the view gets it along with the purple and the calm colour to tint it.
        cell.Setup(new ShopCoinCellView.CoinElements(button.GetComponent<Image>()!, adIcon, area.GameObject, timer, badge.GameObject, remain, claimed,
                title, items),
            ShopArt.AdPurple, UiTheme.Calm);
    }

    public static void BuildPackCell(GameObject root) => BuildPack(root, withNoAds: false);

    public static void BuildNoAdsPackCell(GameObject root) => BuildPack(root, withNoAds: true);

    // Elements hang from the cell's top; the cell stacks its areas and item rows and takes their height.
    private static void BuildPack(GameObject root, bool withNoAds)
    {
        // The 400 is only a starting height: a third item row would end at 494 + 56 = 550, so the
        // view has to set the final one.
        var background = ShopArt.CardOf(root, new Vector2(CellWidth, 400), _packColors.Normal);
        var cell = root.AddComponent<ShopPackCellView>();
        // A long name takes two lines, and smaller letters where even two would not hold it; it never reaches the price.
        var name = Top(ShopArt.Caption("Name", root.Transform, "", 30, UiTheme.Ink, new Vector2(300, 72), new Vector2(-80, 52), TextAlignment.Left));
        name.WordWrap = true;
        name.ShrinkToFit = true;
        var ribbon = Top(ShopArt.Deco("Ribbon", root.Transform, new Vector2(132, 40), new Vector2(-186, 6), UiTheme.Accent, ImageShape.RoundedRectangle, 20));
        ShopArt.Caption("RibbonLabel", ribbon.Transform, ShopPackCellView.LimitedText, 22, Color.White, new Vector2(132, 40), Vector2.Zero);
        // At x 170 the button begins at 90, while the name ends at -80 + 150 = 70, which keeps 20
        // units between them.
        var (button, label) = UiFactory.PillButton("BuyButton", root.Transform, "", withNoAds ? UiTheme.Accent : UiTheme.Calm, _priceButton, new Vector2(170, 50));
        Top(button);

        // Children of this strip need no Top call, since they are placed from the strip's centre
        // and move with it.
        var areas = Top(UiFactory.Element("Areas", root.Transform, new Vector2(CellWidth - 40, 96), new Vector2(0, 140)));
        var noAds = UiFactory.Element("NoAdsArea", areas.Transform, new Vector2(230, 90), new Vector2(-120, 0));
        ShopArt.NoAdsBadge(noAds.Transform, 72, new Vector2(-70, 0));
        ShopArt.Caption("NoAdsLabel", noAds.Transform, "No Ads", 28, UiTheme.Ink, new Vector2(130, 40), new Vector2(40, 0), TextAlignment.Left);
        var coin = UiFactory.Element("CoinArea", areas.Transform, new Vector2(230, 90), new Vector2(120, 0));
        ShopArt.Coin("Coin", coin.Transform, 68, new Vector2(-70, 0));
        var coinCount = ShopArt.Caption("CoinCount", coin.Transform, "", 30, UiTheme.Ink, new Vector2(130, 40), new Vector2(40, 0), TextAlignment.Left);

        var rows = new List<GameObject>();
        var thumbs = new List<RewardThumbView>();
        for (var r = 0; r < 3; r++)
        {
            // Row centres fall at 250, 372 and 494; with rows 112 high, the step of 122 leaves
            // gaps of 10.
            var row = Top(UiFactory.Element($"ItemRow{r}", root.Transform, new Vector2(CellWidth - 40, 112), new Vector2(0, 250 + r * 122)));
            rows.Add(row.GameObject);
            for (var c = 0; c < ShopPackCellView.ItemsPerRow; c++)
            {
                // Columns sit at x -160, 0 and 160, which is centred only for three per row;
                // another ItemsPerRow needs another offset. Thumbs are added row by row, so thumb
                // i belongs to row i / ItemsPerRow.
                thumbs.Add(BuildRewardThumb(row.Transform, new Vector2((c - 1) * 160, 0)));
            }
        }

        cell.SetupBase(button, label, null, name, null);
        cell.Setup(new ShopPackCellView.PackElements(background, ribbon.GameObject, areas, noAds.GameObject, coin.GameObject, coinCount, rows, thumbs),
            _packColors);
    }

    /// <summary>
    /// Builds one reward tile holding both a generic picture with a star and the drawn item icons
    /// at the same spot. RewardThumbView receives them all, with the star separate so it can be
    /// switched without the picture behind it.
    /// </summary>
    private static RewardThumbView BuildRewardThumb(Transform row, Vector2 position)
    {
        var tile = ShopArt.Deco("Reward", row, new Vector2(140, 108), position, new Color(1, 1, 1, 0.75f));
        var thumb = ShopArt.Deco("Thumb", tile.Transform, new Vector2(62), new Vector2(0, -14), ShopArt.AdPurple, ImageShape.RoundedRectangle, 16);
        var star = ShopArt.Caption("Glyph", thumb.Transform, "★", 38, Color.White, new Vector2(62), Vector2.Zero);
        var items = ItemIcons(tile.Transform, 0.8f, new Vector2(0, -14));
        var count = ShopArt.Caption("Count", tile.Transform, "", 24, UiTheme.Ink, new Vector2(130, 30), new Vector2(0, 36));
        var view = tile.GameObject.AddComponent<RewardThumbView>();
        view.Setup(thumb, count, star.GameObject, items);
        return view;
    }

    /// <summary>The drawn hammer and bomb at one place, by their shop item id; a cell shows the one it offers.</summary>
    private static Dictionary<int, GameObject> ItemIcons(Transform parent, float scale, Vector2 position)
    {
        // Both icons are created on every call, as each cell or tile needs its own objects; a new
        // item id needs an entry here to have a drawn icon.
        var icons = new Dictionary<int, GameObject>
        {
            [ShopItemId.Hammer] = ItemArt.HammerIcon(parent, scale),
            [ShopItemId.Bomb] = ItemArt.BombIcon(parent, scale),
        };
        foreach (var icon in icons.Values)
        {
            // The ItemArt methods take no position, so the icons are moved here once they exist.
            icon.GetComponent<RectTransform>()!.AnchoredPosition = position;
        }

        return icons;
    }

    /// <summary>
    /// Anchors an element to the middle of its parent's top edge and returns it, so it can wrap a
    /// creation call. Only the anchors change, so the position now runs from that edge to the
    /// element's centre: the name at y 52 and 72 high spans 16 to 88. Without it, elements would
    /// shift when the cell's height changes.
    /// </summary>
    private static T Top<T>(T element) where T : Component
    {
        var rect = element.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
        return element;
    }
}
