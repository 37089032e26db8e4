/*
 * Reads the repository's own stage tables, runs the full validator over them and then checks facts
 * about the set as a whole, such as its size, board widths and lessons. A change to the content
 * files can therefore fail this test with no change to the code.
 */
using Slidora.Rules.Define;
using Tamblin.Tools.Content;

namespace Tools.Tests.Content;

/// <summary>
/// The stage set under content/ validates: every stage is proven within its budget, every lesson forces its mechanic
/// and the grades follow the plan.
/// </summary>
public sealed class ShippedContentTests
{
    [Fact]
    public void Every_shipped_stage_is_proven_within_its_budget_and_the_set_follows_the_plan()
    {
        var tables = StageTableFiles.Read(ContentFolderOfRepository());

        var validation = StageSetValidator.Validate(tables);

        Assert.Empty(validation.Problems);
        var ordered = tables.Orders.Where(order => order.IsUseRandom == 0).Select(order => order.Id).ToList();
        var randomUse = tables.Orders.Where(order => order.IsUseRandom != 0).Select(order => order.Id).ToList();
        // The ids must run from 1 without a gap and stand in that order in the table.
        Assert.Equal(Enumerable.Range(1, ordered.Count), ordered);
        Assert.True(ordered.Count >= 300, $"{ordered.Count} ordered stages");
        Assert.True(randomUse.Count >= 60 && randomUse.Min() > ordered.Max(), $"{randomUse.Count} random-use stages");
        // Seven widths from 3, so every width from 3 to 9 occurs and no other.
        Assert.Equal(Enumerable.Range(3, 7), validation.Stages.Select(stage => stage.Board!.Columns).Distinct().Order());
        Assert.Equal((int)TutorialType.Piece, tables.Orders[0].TutorialId);
        // 18 agrees with the plan's six mechanics at three lessons each.
        Assert.Equal(18, validation.Stages.Count(stage => stage.Need is not null));
        Assert.All(validation.Stages.Where(stage => stage.Order.Id > StagePlan.LastAllFreeLevel), stage => Assert.False(stage.Grade!.AllFreeAtStart));
    }

    private static string ContentFolderOfRepository()
    {
        // Climbs from the test's output folder to the nearest folder with the solution file, so
        // the depth of the build output does not matter; past the root it throws.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tamblin.slnx")))
            {
                return Path.Combine(folder.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("no Tamblin.slnx above the test's folder");
    }
}
