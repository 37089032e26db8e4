/*
 * Checks that MasterDataMockClient reads master documents from registered JSON assets, with no
 * server or archive involved. Both tests assert straight after Get without stepping a frame, so
 * its callbacks must run before it returns.
 */
using Tamblin.Content.Format;
using Tamblin.Shared.API;
using Tamblin.Shared.Tests.Fixtures;

namespace Tamblin.Shared.Tests.API;

public sealed class MasterDataMockClientTests : WorldFixture
{
    [Fact]
    public void A_packaged_document_is_read_as_plain_json()
    {
        // The first inner array names the columns and the second is empty, so the third becomes
        // Rows[0] and its second cell is "Great".
        Host.World.Resources.RegisterAsset("Json/MasterData/game", () => """{"gameMaster":{"word":[["id","word"],[],[1,"Great"]]}}""");
        MasterDocument? received = null;

        new MasterDataMockClient().Get(MasterType.Game, document => received = document, () => Assert.Fail("failed"));

        Assert.Equal(MasterValue.FromText("Great"), received!["word"]!.Rows[0][1]);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{}")]
    [InlineData("{\"gameMaster\":")]
    public void A_missing_or_broken_document_fails(string? json)
    {
        // A null row registers nothing, which is the missing-asset case.
        if (json is not null)
        {
            Host.World.Resources.RegisterAsset("Json/MasterData/version", () => json);
        }

        var calls = new List<string>();

        new MasterDataMockClient().Get(MasterType.Version, _ => calls.Add("success"), () => calls.Add("fail"));

        Assert.Equal(["fail"], calls);
    }
}
