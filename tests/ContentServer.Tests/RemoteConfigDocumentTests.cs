/*
 * Pins down what RemoteConfigDocument.Parse accepts: a masterEnv string alone is enough, while
 * malformed JSON and well-formed JSON of the wrong shape must both fail with the same exception
 * type.
 */
using Tamblin.ContentServer.RemoteConfig;

namespace Tamblin.ContentServer.Tests;

public sealed class RemoteConfigDocumentTests
{
    [Fact]
    public void Variants_are_optional()
    {
        var document = RemoteConfigDocument.Parse("""{ "masterEnv": "testC" }""");

        Assert.Equal("testC", document.MasterEnv);
        Assert.Empty(document.Variants);
        // With no variants in the document, a lookup answers null instead of throwing.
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
    public void A_config_file_of_another_shape_is_refused(string json)
    {
        // Assert.Throws matches the exact type, so a JSON parser's own exception escaping from the
        // "not json" row would fail here.
        Assert.Throws<FormatException>(() => RemoteConfigDocument.Parse(json));
    }
}
