namespace Slidora.Resource.Sound;

/// <summary>
/// The stage music by <c>bgm</c> path: "bgm_ingame" is a bright tune in C, "bgm_calm" a calm one in F. Any other path
/// gets the bright tune moved up or down one to three semitones (chosen by a stable hash of the path), so every row
/// sounds and none sounds like "bgm_ingame".
/// </summary>
internal static class StageTunes
{
    public const string InGame = "bgm_ingame";
    public const string Calm = "bgm_calm";

    private static readonly int[] _otherKeys = [-3, -2, -1, 1, 2, 3];
    private static readonly int[] _c = [60, 64, 67];
    private static readonly int[] _am = [57, 60, 64];
    private static readonly int[] _f = [53, 57, 60];
    private static readonly int[] _g = [55, 59, 62];
    private static readonly int[] _dm = [50, 53, 57];
    private static readonly int[] _bb = [46, 50, 53];
    private static readonly int[] _cLow = [48, 52, 55];
    private static readonly int[] _gm = [55, 58, 62];

    /// <summary>The tune of a <c>bgm</c> path, named by the path's file name (as the audio manager compares them).</summary>
    public static Tune For(string path) => path switch
    {
        InGame => Bright(path, transpose: 0),
        Calm => CalmTune(path),
        _ => Bright(Path.GetFileName(path), transpose: _otherKeys[StableHash(path) % _otherKeys.Length]),
    };

    /// <summary>C, Am, F, G, C, Am, Dm, G at 116 beats a minute; the closing G leads back to the opening C.</summary>
    private static Tune Bright(string name, int transpose) => new(name, TuneStyle.Bright, 116,
        [_c, _am, _f, _g, _c, _am, _dm, _g],
        [
            [new(0, 1, 76), new(1, 1, 79), new(2, 1.5, 84), new(3.5, 0.5, 83)],
            [new(0, 1, 81), new(1, 1, 79), new(2, 2, 76)],
            [new(0, 1, 77), new(1, 1, 81), new(2, 1, 84), new(3, 1, 81)],
            [new(0, 1.5, 79), new(1.5, 0.5, 77), new(2, 1, 76), new(3, 1, 74)],
            [new(0, 1, 76), new(1, 1, 79), new(2, 1.5, 84), new(3.5, 0.5, 86)],
            [new(0, 1, 88), new(1, 1, 86), new(2, 2, 84)],
            [new(0, 1, 81), new(1, 1, 77), new(2, 1, 74), new(3, 1, 77)],
            [new(0, 2, 79), new(2, 1, 74), new(3, 1, 71)],
        ],
        transpose);

    /// <summary>F, Dm, Bb, C, F, Am, Gm, C at 80 beats a minute, bells rippling over a soft pad.</summary>
    private static Tune CalmTune(string name) => new(name, TuneStyle.Calm, 80,
        [_f, _dm, _bb, _cLow, _f, _am, _gm, _cLow],
        [
            [new(0, 2, 81), new(2, 2, 84)],
            [new(0, 3, 86), new(3, 1, 84)],
            [new(0, 2, 82), new(2, 1, 81), new(3, 1, 79)],
            [new(0, 3, 79), new(3, 1, 76)],
            [new(0, 2, 77), new(2, 2, 81)],
            [new(0, 2, 84), new(2, 2, 88)],
            [new(0, 2, 86), new(2, 1, 82), new(3, 1, 79)],
            [new(0, 2, 79), new(2, 2, 76)],
        ]);

    /// <summary>FNV-1a over the path's characters: the same in every process, unlike string hash codes.</summary>
    private static int StableHash(string path)
    {
        var hash = 2166136261u;
        foreach (var character in path)
        {
            hash = (hash ^ character) * 16777619u;
        }

        return (int)(hash % int.MaxValue);
    }
}
