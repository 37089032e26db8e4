using Tamblin.Engine.Audio;
using Tamblin.Shared.Config;
using Tamblin.Shared.Database;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Audio;

/// <summary>The in-game music: the <c>bgm</c> row that the puzzle parameter "bgm_id" names.</summary>
public static class StageMusic
{
    public const string BgmIdKey = "bgm_id";

    /// <summary>The resource path of the chosen music ("BGM/" + the row's path); null when "bgm_id" names no row.</summary>
    public static string? Path()
    {
        var id = PuzzleParameterService.I.GetInt(BgmIdKey);
        var row = DBModel.I.Game.Bgm.Values.FirstOrDefault(r => r.Id == id);
        return row is null ? null : ResourcesData.BGM + "/" + row.Path;
    }

    /// <summary>The chosen music clip; null when there is no row or no such clip.</summary>
    public static AudioClip? Load() => Path() is { } path ? KVResource.LoadAudioClip(path) : null;
}
