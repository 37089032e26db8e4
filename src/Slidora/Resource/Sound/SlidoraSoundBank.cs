using Slidora.Rules.Define;
using Tamblin.Engine.Audio;
using Tamblin.Engine.Scenes;
using Tamblin.Shared.Config;

namespace Slidora.Resource.Sound;

/// <summary>
/// Every sound of the puzzle, made in code and registered as <see cref="AudioClip"/> resources: the effects at
/// "SE/&lt;name&gt;" (<see cref="SEName"/>), the piece's move, stop and hit at "SE/Piece/&lt;PieceSeType&gt;", the notes of
/// the good-move scale at "SE/Doremi/&lt;DoremiSeType&gt;", and stage music at "BGM/&lt;path&gt;" for each <c>bgm</c> row's
/// path. An effect is made on its first load, then kept; music takes longer to make, so registering starts making it in
/// the background, and its first load waits only for what is left.
/// </summary>
public static class SlidoraSoundBank
{
    public static string EffectPath(string seName) => ResourcesData.SE + "/" + seName;

    public static string PiecePath(PieceSeType seType) => ResourcesData.SE + "/Piece/" + seType;

    public static string DoremiPath(DoremiSeType note) => ResourcesData.SE + "/Doremi/" + note;

    public static string MusicPath(string bgmPath) => ResourcesData.BGM + "/" + bgmPath;

    /// <summary>Registers every effect and note, and music for each of <paramref name="bgmPaths"/> (the <c>bgm</c> rows' paths).</summary>
    public static void Register(ResourceRegistry resources, IEnumerable<string> bgmPaths)
    {
        foreach (var (path, make) in Sounds(bgmPaths))
        {
            if (path.StartsWith(ResourcesData.BGM + "/", StringComparison.Ordinal))
            {
                var made = Task.Run(make);
                resources.RegisterAsset(path, () => made.GetAwaiter().GetResult());
            }
            else
            {
                resources.RegisterAsset(path, make);
            }
        }
    }

    /// <summary>Each sound's resource path and how it is made.</summary>
    public static IEnumerable<(string Path, Func<AudioClip> Make)> Sounds(IEnumerable<string> bgmPaths)
    {
        yield return (EffectPath(SEName.Reverse), EffectSounds.Reverse);
        yield return (EffectPath(SEName.Bomb), EffectSounds.Bomb);
        yield return (EffectPath(SEName.Hammer), EffectSounds.Hammer);
        yield return (EffectPath(SEName.Clear), EffectSounds.Clear);
        yield return (EffectPath(SEName.ClickButton), EffectSounds.ClickButton);
        foreach (var seType in Enum.GetValues<PieceSeType>())
        {
            yield return (PiecePath(seType), () => EffectSounds.Piece(seType));
        }

        foreach (var note in Enum.GetValues<DoremiSeType>())
        {
            yield return (DoremiPath(note), () => DoremiNotes.Make(note));
        }

        foreach (var bgmPath in bgmPaths.Distinct(StringComparer.Ordinal))
        {
            yield return (MusicPath(bgmPath), () => StageTunes.For(bgmPath).Render());
        }
    }
}
