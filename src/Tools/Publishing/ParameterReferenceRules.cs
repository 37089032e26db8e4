/*
 * Looks up each listed parameter by its keyword and searches the target table's column for the
 * number it holds. A new reference needs only another entry in the list.
 */
namespace Tamblin.Tools.Publishing;

/// <summary>A parameter that names a row of another table (music, a shop offer, a store product) names one that exists; 0 names none.</summary>
internal sealed class ParameterReferenceRules : IContentRule
{
    private static readonly (string Table, string Keyword, string Target, string Column)[] _references =
    [
        ("puzzle_parameter", "bgm_id", "bgm", "id"),
        ("parameter", "limited_offer_shop_id", "shop", "shop_id"),
        ("parameter", "shop_starter_pack_shop_id", "shop", "shop_id"),
        ("parameter", "piggy_bank_iap_id", "iap_product", "iap_id"),
    ];

    public void Check(EnvironmentContent env, ContentProblems problems)
    {
        foreach (var (tableName, keyword, targetName, column) in _references)
        {
            var table = env[tableName];
            // A keyword that is absent is no problem here, and of several rows only the first is
            // checked, the one KeywordRules says the game reads.
            if (table.Rows.FirstOrDefault(row => table.Text(row, "keyword") == keyword) is not { } row)
            {
                continue;
            }

            var value = (int)table.Number(row, "number");
            var target = env[targetName];
            // With piggy_bank_iap_id at 5, some iap_product row must have iap_id 5; at 0 the
            // search is skipped.
            if (value != 0 && !target.Rows.Any(candidate => target.Integer(candidate, column) == value))
            {
                problems.Add(row.Origin, $"{keyword} {value} names no row of {targetName} (by {column})", env.Name);
            }
        }
    }
}
