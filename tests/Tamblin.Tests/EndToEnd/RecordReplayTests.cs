using System.Text.Json;
using Tamblin.Shared.Database;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Testing;

namespace Tamblin.Tests.EndToEnd;

/// <summary>
/// A headless play recorded by the built game on a fresh data directory, and replayed by it on another: eight stages
/// from level 1, the first attempt at level 2 lost on purpose and retried, and the hammer used in level 8's tutorial.
/// </summary>
[Collection(GameProcessCollection.Name)]
public sealed class RecordReplayTests
{
    [Fact]
    public async Task A_replay_on_a_fresh_data_directory_ends_in_the_recorded_level_item_stock_and_analytics_events()
    {
        using var recorded = new GameStart();
        var recording = recorded.Data.Combine("play.rec");
        var play = await GameProcess.RunAsync(null, "--headless", "--data-dir", recorded.Data.Path, "--autoplay", "8", "--autoplay-lose", "2", "--record", recording);
        Assert.True(play.ExitCode == 0, play.ToString());
        var recordedSave = SaveOf(recorded);
        var recordedEvents = EventNames(recorded.Data.Path);
        Assert.Contains("Fail:0002", recordedEvents["gameanalytics"]);
        Assert.Contains("Retry:0002", recordedEvents["gameanalytics"]);
        // Two hammers are granted when the items open; level 8's tutorial uses one.
        Assert.Equal((9, 1), (recordedSave.Level, recordedSave.Hammers));

        using var replayed = new GameStart();
        var replay = await GameProcess.RunAsync(null, "--headless", "--data-dir", replayed.Data.Path, "--replay", recording);
        Assert.True(replay.ExitCode == 0, replay.ToString());

        Assert.Equal(recordedSave, SaveOf(replayed));
        var replayedEvents = EventNames(replayed.Data.Path);
        Assert.Equal(recordedEvents.Keys.Order(), replayedEvents.Keys.Order());
        Assert.All(recordedEvents, service => Assert.Equal(service.Value, replayedEvents[service.Key]));

        // The same recording said to come from other master data stops once the game has its own, in one line.
        var otherMaster = recorded.Data.Combine("other-master.rec");
        File.WriteAllLines(otherMaster, File.ReadLines(recording).Select(line => line.StartsWith("master ", StringComparison.Ordinal) ? "master 999" : line));
        using var third = new TempDataDirectory();
        var refused = await GameProcess.RunAsync(null, "--headless", "--data-dir", third.Path, "--replay", otherMaster);
        Assert.Equal(1, refused.ExitCode);
        Assert.Contains("the recording was made on master version 999, and this game has master version", refused.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// A play recorded in the window (two stages, the first attempt at level 2 lost and retried) replays in the window
    /// and headless, whose game area is another size, to the same save and analytics events.
    /// </summary>
    [Fact]
    public async Task A_play_recorded_in_the_window_replays_in_the_window_and_headless()
    {
        using var recorded = new GameStart();
        var recording = recorded.Data.Combine("window.rec");
        var play = await GameProcess.RunAsync(null, "--data-dir", recorded.Data.Path, "--autoplay", "2", "--autoplay-lose", "2", "--record", recording);
        Assert.True(play.ExitCode == 0, play.ToString());
        var recordedSave = SaveOf(recorded);
        var recordedEvents = EventNames(recorded.Data.Path);
        Assert.Contains("Retry:0002", recordedEvents["gameanalytics"]);
        Assert.Equal(3, recordedSave.Level);

        foreach (var host in new[] { [], new[] { "--headless" } })
        {
            using var replayed = new GameStart();
            var replay = await GameProcess.RunAsync(null, [.. host, "--data-dir", replayed.Data.Path, "--replay", recording]);
            Assert.True(replay.ExitCode == 0, replay.ToString());
            Assert.Equal(recordedSave, SaveOf(replayed));
            var replayedEvents = EventNames(replayed.Data.Path);
            Assert.Equal(recordedEvents.Keys.Order(), replayedEvents.Keys.Order());
            Assert.All(recordedEvents, service => Assert.Equal(service.Value, replayedEvents[service.Key]));
        }
    }

    [Theory]
    [InlineData("", "is not an input recording")]
    [InlineData("tamblin-input-recording 2\nseed 1\n", "is a recording of format version 2; this game replays version 1")]
    [InlineData("tamblin-input-recording 1\nseed 1\nclock 2026-01-01T00:00:00.0000000+00:00\nd 1 x\n", "is damaged at line 4: \"x\" is not a number")]
    public async Task A_recording_it_cannot_replay_is_told_in_one_line_and_exits_1(string content, string reason)
    {
        using var data = new TempDataDirectory();
        var recording = data.Combine("bad.rec");
        await File.WriteAllTextAsync(recording, content);

        var run = await GameProcess.RunAsync(null, "--headless", "--data-dir", data.Combine("game"), "--replay", recording);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal($"Tamblin: {recording} {reason}", run.Error.Trim());
    }

    [Fact]
    public async Task A_recording_that_is_missing_is_told_in_one_line_and_exits_1()
    {
        using var data = new TempDataDirectory();

        var run = await GameProcess.RunAsync(null, "--headless", "--data-dir", data.Path, "--replay", data.Combine("none.rec"));

        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith($"Tamblin: the recording {data.Combine("none.rec")} cannot be read", run.Error.Trim(), StringComparison.Ordinal);
        Assert.Single(run.Error.Trim().Split('\n'));
    }

    private static (int Level, int Hammers, int Bombs) SaveOf(GameStart start)
    {
        start.Restart();
        var items = InGameItemService.I;
        items.Init(); // publishes the stored stock: the game granted the starting stock long before
        var save = (InGameProgressService.I.NormalStageLevel, items.HammerCount.CurrentValue, items.BombCount.CurrentValue);
        DBModel.I.Close();
        return save;
    }

    /// <summary>The names of the events each analytics service received, in the order it received them.</summary>
    private static Dictionary<string, List<string>> EventNames(string dataDirectory) =>
        Directory.GetFiles(Path.Combine(dataDirectory, "analytics"), "*.jsonl").ToDictionary(
            file => Path.GetFileNameWithoutExtension(file),
            file => File.ReadLines(file).Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()!).ToList());
}
