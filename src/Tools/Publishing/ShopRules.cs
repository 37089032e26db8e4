/*
 * Checks the four shop tables against each other and against the names in MasterVocabulary. Check
 * first collects the product and pack ids, since the offers and pack lines examined afterwards
 * refer to them, then walks products, offers and pack lines, and last compares what the offers
 * grant. The small helpers each test one value and add a problem at the row's origin, and no check
 * stops the others, so one row can be reported several times.
 */
using System.Globalization;
using Tamblin.Content.Format.Schema;

namespace Tamblin.Tools.Publishing;

/// <summary>
/// The shop tables hold together: every type is a name the game parses, every store offer names a product, every
/// pack offer names a pack, and dates are in the form the game reads. Nothing is sold or given that the game would
/// drop: an offer and a pack line grant the ad-free entitlement or a hammer or bomb item (an offer may also be a pack),
/// and no two offers grant the same rewards. An offer claimed daily or for an ad grants its own item, never a pack, and
/// there is at most one of each, as the player keeps one claim time and one count of ad rewards.
/// </summary>
internal sealed class ShopRules : IContentRule
{
    public void Check(EnvironmentContent env, ContentProblems problems)
    {
        var products = env["iap_product"];
        var shop = env["shop"];
        var packs = env["shop_pack"];
        var details = env["shop_pack_detail"];
        // The two id sets are kept for the lookups below; for shop only the report of duplicates
        // is wanted, so its result is dropped.
        var productIds = Unique(products, "iap_id", env, problems);
        var packIds = Unique(packs, "pack_id", env, problems);
        Unique(shop, "shop_id", env, problems);
        // Holds the origin of the first offer for each claim cost, and must outlive the loop so
        // that Claim can spot a second one.
        var claims = new Dictionary<string, string>();

        foreach (var row in products.Rows)
        {
            OneOf(products.Text(row, "product_type"), "product_type", MasterVocabulary.ProductTypes, row, env, problems);
            if (products.Text(row, "product_id").Length == 0)
            {
                problems.Add(row.Origin, "product_id is empty; the store cannot sell a product without its id", env.Name);
            }
        }

        foreach (var row in shop.Rows)
        {
            var itemType = shop.Text(row, "item_type");
            OneOf(shop.Text(row, "cost_type"), "cost_type", MasterVocabulary.CostTypes, row, env, problems);
            // The product is looked up only for offers bought in the store; for any other cost
            // iap_id is not looked at.
            if (shop.Text(row, "cost_type") == MasterVocabulary.PurchaseCost && !productIds.Contains(shop.Integer(row, "iap_id")))
            {
                problems.Add(row.Origin, $"a store offer needs its product: iap_id {shop.Integer(row, "iap_id")} is not in iap_product", env.Name);
            }

            // An item type falls in one of three cases: a name outside the vocabulary, a known
            // name that grants nothing here, or one that has an effect. Only the last goes on to
            // the item id check, so a wrong type does not also bring a complaint about its id.
            if (!MasterVocabulary.ItemTypes.Contains(itemType))
            {
                OneOf(itemType, "item_type", MasterVocabulary.ItemTypes, row, env, problems);
            }
            else if (!IsGranted(itemType) && !MasterVocabulary.PackItemTypes.Contains(itemType))
            {
                problems.Add(row.Origin, $"item_type {itemType} has no effect in this game; an offer grants NoAds, an Item or a pack", env.Name);
            }
            else
            {
                ItemId(itemType, shop.Integer(row, "item_id"), row, env, problems);
            }

            // In a pack offer item_id holds a pack_id, not an item, so it is looked up among the
            // packs.
            if (MasterVocabulary.PackItemTypes.Contains(itemType) && !packIds.Contains(shop.Integer(row, "item_id")))
            {
                problems.Add(row.Origin, $"pack offer: item_id {shop.Integer(row, "item_id")} is not a pack_id of shop_pack", env.Name);
            }

            Claim(shop.Text(row, "cost_type"), itemType, claims, row, env, problems);
            Date(shop.Text(row, "start_date"), "start_date", row, env, problems);
            Date(shop.Text(row, "end_date"), "end_date", row, env, problems);
        }

        foreach (var row in details.Rows)
        {
            if (!packIds.Contains(details.Integer(row, "pack_id")))
            {
                problems.Add(row.Origin, $"pack_id {details.Integer(row, "pack_id")} is not in shop_pack", env.Name);
            }

            var itemType = details.Text(row, "item_type");
            if (!IsGranted(itemType))
            {
                problems.Add(row.Origin, $"item_type {itemType} has no effect in a pack of this game; a pack line grants NoAds or an Item", env.Name);
            }
            else
            {
                ItemId(itemType, details.Integer(row, "item_id"), row, env, problems);
            }

            if (details.Integer(row, "item_val") < 1)
            {
                problems.Add(row.Origin, "item_val must be at least 1", env.Name);
            }
        }

        SameRewards(shop, details, env, problems);
    }

    /// <summary>
    /// Pack types are left out on purpose of this test: the offer loop allows them separately, and
    /// a pack line may not hold another pack.
    /// </summary>
    private static bool IsGranted(string itemType) => itemType is MasterVocabulary.NoAds or MasterVocabulary.Item;

    private static void ItemId(string itemType, int itemId, AuthoredRow row, EnvironmentContent env, ContentProblems problems)
    {
        // Types other than Item pass untouched, as their item_id does not name an item.
        if (itemType == MasterVocabulary.Item && !ShopItemId.All.Contains(itemId))
        {
            problems.Add(row.Origin,
                $"item_id {itemId} is no item of this game; an Item is the hammer ({ShopItemId.Hammer}) or the bomb ({ShopItemId.Bomb})", env.Name);
        }
    }

    private static void Claim(string costType, string itemType, Dictionary<string, string> claims, AuthoredRow row, EnvironmentContent env,
        ContentProblems problems)
    {
        if (!MasterVocabulary.ClaimCosts.Contains(costType))
        {
            return;
        }

        if (MasterVocabulary.PackItemTypes.Contains(itemType))
        {
            problems.Add(row.Origin, $"an offer claimed for its cost {costType} grants its own item; {itemType} is sold in the store only", env.Name);
        }

        // An offer already reported for selling a pack still takes the place of its cost here, so
        // a second offer with that cost is reported as well.
        if (!claims.TryAdd(costType, row.Origin))
        {
            // The wording depends on the order of ClaimCosts: its first entry is described by the
            // claim time, any other by the count of ad rewards.
            var shared = costType == MasterVocabulary.ClaimCosts[0] ? "one claim time" : "one count of ad rewards a day";
            problems.Add(row.Origin, $"a second {costType} offer (the first is at {claims[costType]}); the player has {shared} for all of them", env.Name);
        }
    }

    // Two offers that grant the same rewards are one offer listed twice, whatever their prices.
    private static void SameRewards(AuthoredTable shop, AuthoredTable details, EnvironmentContent env, ContentProblems problems)
    {
        var seen = new Dictionary<string, string>();
        foreach (var row in shop.Rows)
        {
            var itemType = shop.Text(row, "item_type");
            // A pack is replaced by its lines, so a pack whose only line is 3 of item 2 equals a
            // plain offer of 3 of item 2: both get the key "Item 2 x3".
            var rewards = MasterVocabulary.PackItemTypes.Contains(itemType)
                ? details.Rows.Where(line => details.Integer(line, "pack_id") == shop.Integer(row, "item_id"))
                    .Select(line => Reward(details.Text(line, "item_type"), details.Integer(line, "item_id"), details.Integer(line, "item_val")))
                : [Reward(itemType, shop.Integer(row, "item_id"), shop.Integer(row, "item_count"))];
            // Sorting makes the key independent of the order in which the pack lines were written.
            var key = string.Join(" + ", rewards.Order(StringComparer.Ordinal));
            if (!seen.TryAdd(key, row.Origin))
            {
                problems.Add(row.Origin, $"this offer grants the same as the offer at {seen[key]} ({key}); no two offers may be the same", env.Name);
            }
        }
    }

    /// <summary>
    /// The ad-free entitlement is either owned or not, so its id and count are left out and cannot
    /// make two equal offers look different.
    /// </summary>
    private static string Reward(string itemType, int itemId, int count) =>
        itemType == MasterVocabulary.NoAds ? itemType : string.Create(CultureInfo.InvariantCulture, $"{itemType} {itemId} x{count}");

    /// <summary>
    /// Reports each repeat at the later row, and returns the distinct values. A duplicated id stays
    /// in the set, so rows that refer to it are not reported too.
    /// </summary>
    private static HashSet<int> Unique(AuthoredTable table, string column, EnvironmentContent env, ContentProblems problems)
    {
        var seen = new Dictionary<int, string>();
        foreach (var row in table.Rows)
        {
            var value = table.Integer(row, column);
            if (!seen.TryAdd(value, row.Origin))
            {
                problems.Add(row.Origin, $"{column} {value} is already used at {seen[value]}", env.Name);
            }
        }

        return [.. seen.Keys];
    }

    /// <summary>
    /// The match is exact and case-sensitive.
    /// </summary>
    private static void OneOf(string value, string column, IReadOnlyList<string> names, AuthoredRow row, EnvironmentContent env, ContentProblems problems)
    {
        if (!names.Contains(value))
        {
            problems.Add(row.Origin, $"{column} \"{value}\" is not one of {string.Join(", ", names)}", env.Name);
        }
    }

    /// <summary>
    /// The text must follow DateFormat exactly under the invariant culture, so the result does not
    /// depend on the machine's regional settings.
    /// </summary>
    private static void Date(string value, string column, AuthoredRow row, EnvironmentContent env, ContentProblems problems)
    {
        if (value != MasterVocabulary.None
            && !DateTime.TryParseExact(value, MasterVocabulary.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
        {
            problems.Add(row.Origin, $"{column} \"{value}\" is neither \"{MasterVocabulary.None}\" nor a date like 2025-1-31 9:00:00", env.Name);
        }
    }
}
