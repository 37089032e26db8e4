/*
 * Checks how RemoteConfigDocument.Parse turns JSON text into a master environment with optional
 * variants, and how VariantFor then assigns a player to one of them. Parsing validates the whole
 * shape up front and reports failures as FormatException, so callers have one exception type to
 * handle. The assignment test relies on weights and on a repeatable choice for each player name.
 */
using Tamblin.Content.Format.RemoteConfig;

namespace Tamblin.Content.Format.Tests;

public sealed class RemoteConfigDocumentTests
{
    [Fact]
    public void Variants_are_optional()
    {
        var document = RemoteConfigDocument.Parse("""{ "masterEnv": "testC" }""");

        Assert.Equal("testC", document.MasterEnv);
        Assert.Empty(document.Variants);
        // With no variants to choose from, the answer is null, so callers must allow for a player
        // without a variant.
        Assert.Null(document.VariantFor("player"));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{}")]
    [InlineData("""{ "masterEnv": "" }""")]
    [InlineData("""{ "masterEnv": "../prd" }""")]
    [InlineData("""{ "masterEnv": 1 }""")]
    [InlineData("""{ "masterEnv": "prd", "variants": {} }""")]
    [InlineData("""{ "masterEnv": "prd", "variants": [ "testA" ] }""")]
    [InlineData("""{ "masterEnv": "prd", "variants": [ { "configs": {} } ] }""")]
    [InlineData("""{ "masterEnv": "prd", "variants": [ { "id": "a" }, { "id": "a" } ] }""")]
    [InlineData("""{ "masterEnv": "prd", "variants": [ { "id": "a", "configs": { "masterEnv": 2 } } ] }""")]
    [InlineData("""{ "masterEnv": "prd", "variants": [ { "id": "a", "configs": { "bad key": "x" } } ] }""")]
    [InlineData("""{ "masterEnv": "prd", "variants": [ { "id": "a", "configs": [] } ] }""")]
    [InlineData("""{ "masterEnv": "prd", "variants": [ { "id": "a", "weight": 0 } ] }""")]
    [InlineData("""{ "masterEnv": "prd", "variants": [ { "id": "a", "weight": 1.5 } ] }""")]
    [InlineData("""{ "masterEnv": "prd", "variants": [ { "id": "a", "weight": "2" } ] }""")]
    public void A_config_file_of_another_shape_is_refused(string json)
    {
        // Text that is not JSON must also surface as FormatException, not as the JSON library's
        // own exception.
        Assert.Throws<FormatException>(() => RemoteConfigDocument.Parse(json));
    }

    [Fact]
    public void Players_are_shared_among_the_variants_by_weight_and_always_land_in_the_same_one()
    {
        var document = RemoteConfigDocument.Parse("""
            { "masterEnv": "prd", "variants": [ { "id": "prd_ctrl", "weight": 2 }, { "id": "testA" }, { "id": "testB", "weight": 1 } ] }
            """);
        // The weights are 2, 1 (the default, as testA gives none) and 1, four in total, so 4000
        // players should split into about 2000, 1000 and 1000. The ranges leave 10 and 15 percent
        // of room.
        var players = Enumerable.Range(0, 4000).Select(i => $"install-{i}").ToList();

        var shares = players.GroupBy(player => document.VariantFor(player)!.Id).ToDictionary(g => g.Key, g => g.Count());

        Assert.InRange(shares["prd_ctrl"], 1800, 2200);
        Assert.InRange(shares["testA"], 850, 1150);
        Assert.InRange(shares["testB"], 850, 1150);
        // Assert.Same wants the same variant object both times, not merely an equal one.
        Assert.All(players.Take(50), player => Assert.Same(document.VariantFor(player), document.VariantFor(player)));
    }
}
