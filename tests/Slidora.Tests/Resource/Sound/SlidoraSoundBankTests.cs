/*
 * Checks the sounds that SlidoraSoundBank makes for the game: that each path the game asks for
 * resolves to a clip, and that the clips measure as intended. The music paths come from the
 * shipped bgm table, so a new row there is tested without a change here. The theories take their
 * paths from static properties and get their clips through Made, which keeps each one for the next
 * test. ClipLevels turns the samples into the numbers that are compared with fixed ranges.
 */
using System.Reflection;
using Slidora.Resource.Sound;
using Slidora.Rules.Define;
using Tamblin.Engine.Audio;
using Tamblin.Engine.Hosting;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Utility;

namespace Slidora.Tests.Resource.Sound;

public sealed class SlidoraSoundBankTests
{
    /// <summary>
    /// Largest sample value that still counts as silence: a thousandth of full scale, or -60 dB.
    /// </summary>
    private const float Silence = 1e-3f;

    /// <summary>The paths of the shipped <c>bgm</c> rows, read from the authored table.</summary>
    private static readonly string[] _bgmPaths = ShippedBgmPaths();

    /// <summary>
    /// Static because xUnit creates a new instance of the class for each test case; an instance
    /// field would be empty every time.
    /// </summary>
    private static readonly Dictionary<string, AudioClip> _made = [];

    public static TheoryData<string> AllPaths => [.. SlidoraSoundBank.Sounds(_bgmPaths).Select(sound => sound.Path)];

    /// <summary>
    /// The Move sound of a piece is held to the same seam rules as the music.
    /// </summary>
    public static TheoryData<string> LoopPaths => [SlidoraSoundBank.PiecePath(PieceSeType.Move), .. _bgmPaths.Select(SlidoraSoundBank.MusicPath)];

    [Fact]
    public void Every_sound_the_game_plays_resolves_to_a_clip()
    {
        using var host = new HeadlessHost();
        SlidoraSoundBank.Register(host.World.Resources, _bgmPaths);
        // Reads the names by reflection, so a name added to SEName is covered at once; GetValue
        // takes null because the fields are static.
        var effectNames = typeof(SEName).GetFields(BindingFlags.Public | BindingFlags.Static).Select(field => (string)field.GetValue(null)!);
        var paths = effectNames.Select(SlidoraSoundBank.EffectPath)
            .Concat(Enum.GetValues<PieceSeType>().Select(SlidoraSoundBank.PiecePath))
            .Concat(Enum.GetValues<DoremiSeType>().Select(SlidoraSoundBank.DoremiPath))
            .Concat(_bgmPaths.Select(SlidoraSoundBank.MusicPath))
            .ToList();

        var missing = paths.Where(path => KVResource.LoadAudioClip(path) is null);

        // The count keeps the next assertion from passing on an empty list, and has to be raised
        // when a name or enum value is added.
        Assert.Equal(5 + 3 + 22 + _bgmPaths.Length, paths.Count);
        Assert.Empty(missing);
        Assert.All(_bgmPaths, path => Assert.Equal(Path.GetFileName(path), KVResource.LoadAudioClip(SlidoraSoundBank.MusicPath(path))!.Name));
    }

    [Theory]
    [MemberData(nameof(AllPaths))]
    public void A_clip_starts_and_ends_at_silence_without_offset_at_a_level_below_full_scale(string path)
    {
        var levels = ClipLevels.Of(Made(path));

        Assert.InRange(MathF.Abs(levels.First), 0, Silence);
        Assert.InRange(MathF.Abs(levels.Last), 0, Silence);
        Assert.InRange(MathF.Abs(levels.Offset), 0, Silence);
        // A peak of 0.25 is about -12 dB and 0.85 about -1.4 dB.
        Assert.InRange(levels.Peak, 0.25f, 0.85f);
        Assert.InRange(ClipLevels.Decibels(levels.Rms), -30, -14);
    }

    [Theory]
    [MemberData(nameof(LoopPaths))]
    public void A_loop_runs_on_across_its_seam_without_a_step_or_a_gap(string path)
    {
        var clip = Made(path);
        var samples = clip.Samples;
        // With 10 samples and the last audible one at index 7, 10 - 1 - 7 leaves 2 quiet samples
        // at the end. A wholly silent clip gives -1 from both searches, so nearly its whole length
        // counts as gap.
        var quietAtEnd = samples.Length - 1 - samples.LastIndexOfAnyExceptInRange(-Silence, Silence);
        var quietAtStart = samples.IndexOfAnyExceptInRange(-Silence, Silence);

        Assert.InRange(ClipLevels.Of(clip).LoopStep, 0, Silence);
        Assert.InRange((quietAtEnd + quietAtStart) / (double)clip.SampleRate, 0, 0.015);
    }

    [Fact]
    public void The_good_move_notes_climb_three_octaves_of_C_major_from_middle_C()
    {
        var pitches = Enum.GetValues<DoremiSeType>()
            .Select(note => ClipLevels.DominantFrequency(Made(SlidoraSoundBank.DoremiPath(note)), 200, 2500))
            .ToList();
        // Converts each frequency ratio to semitones: 293.66 / 261.63 gives 2. The 21 steps
        // between 22 notes add up to 36, which is three octaves.
        var steps = pitches.Zip(pitches.Skip(1), (low, high) => Math.Round(12 * Math.Log2(high / low)));

        // The tolerance of 0.6 % is about a tenth of a semitone.
        Assert.Equal(261.63, pitches[0], 261.63 * 0.006);
        // Indexing by the enum value works only while DoremiSeType counts up from 0 without gaps.
        Assert.Equal(440, pitches[(int)DoremiSeType.La1], 440 * 0.006);
        Assert.Equal(2093, pitches[(int)DoremiSeType.DoLimit], 2093 * 0.006);
        Assert.Equal([2, 2, 1, 2, 2, 2, 1, 2, 2, 1, 2, 2, 2, 1, 2, 2, 1, 2, 2, 2, 1], steps);
    }

    [Fact]
    public void Each_bgm_path_gets_its_own_music_and_an_unknown_one_still_sounds()
    {
        var paths = _bgmPaths.Append("extra/bgm_unlisted").ToList();

        var clips = SlidoraSoundBank.Sounds(paths).Where(sound => sound.Path.StartsWith("BGM/", StringComparison.Ordinal))
            .Select(sound => sound.Make()).ToList();

        Assert.Equal(paths.Select(Path.GetFileName), clips.Select(clip => clip.Name));
        // Two clips count as the same music only if both their frame count and their RMS level are
        // equal.
        Assert.Equal(clips.Count, clips.Select(clip => (clip.FrameCount, ClipLevels.Of(clip).Rms)).Distinct().Count());
        Assert.All(clips, clip => Assert.True(clip.Length >= 8, $"{clip.Name} loops after {clip.Length:0.0} s"));
    }

    private static AudioClip Made(string path)
    {
        lock (_made)
        {
            if (!_made.TryGetValue(path, out var clip))
            {
                // Single throws when the bank lists the path twice or not at all, so a duplicate
                // path fails here too. Only the chosen sound is made.
                clip = SlidoraSoundBank.Sounds(_bgmPaths).Single(sound => sound.Path == path).Make();
                _made[path] = clip;
            }

            return clip;
        }
    }

    private static string[] ShippedBgmPaths()
    {
        var lines = File.ReadAllLines(Path.Combine(Repository.MasterContent, "bgm.csv"));
        // The path is taken by position below, so a changed column order must fail here and not
        // yield wrong paths.
        Assert.Equal("id,path", lines[0]);
        return [.. lines.Skip(1).Where(line => line.Length > 0).Select(line => line.Split(',')[1])];
    }
}
