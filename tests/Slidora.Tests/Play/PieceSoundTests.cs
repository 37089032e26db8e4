/*
 * Checks which of a piece's audio sources play after a tap. Each test builds a PuzzleScene, picks
 * its sources with Emitter, taps squares and steps the manual clock before asserting. The sources
 * are looked up before the taps, because the lookup goes through the piece still standing on the
 * square.
 */
using Slidora.Rules.Define;
using Tamblin.Engine.Audio;
using Tamblin.Shared.Service.OutGame;
using Tamblin.Shared.Testing;
using static Slidora.Tests.Play.Stages;

namespace Slidora.Tests.Play;

/// <summary>A piece's move and hit sounds follow the player's sound switch; the move sound is a note or a loop that fades out.</summary>
public sealed class PieceSoundTests(OpenGame game) : IClassFixture<OpenGame>
{
    // Square 12 flies up and off; 10 is blocked by 4 next door.
    private static readonly int[][] _flyAndBump = [[2, 1, 2], [1, 34, 1], [2, 1, 2], [1, 31, 1], [11, 1, 2]];

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    [InlineData(false, 1f)]
    public void Move_and_hit_sounds_play_only_with_sound_on(bool soundOn, float doremi)
    {
        using var scene = new PuzzleScene(game, 1, Orders(9), Layouts(_flyAndBump), Parameters(1, ("is_doremi_se", doremi)));
        // The option is toggled rather than set, and only once the scene exists, because the
        // scene's constructor makes a fresh player and initialises the options.
        if (!soundOn)
        {
            PlayerOptionService.I.SwitchEnableSound();
        }

        var mover = Emitter(scene, 12, PieceSeType.Move);
        var bumper = Emitter(scene, 10, PieceSeType.Hit);
        PuzzleScene.TapPiece(12);
        PuzzleScene.TapPiece(10);
        scene.Step();

        Assert.Equal((soundOn, soundOn), (mover.IsPlaying, bumper.IsPlaying));
    }

    [Fact]
    public void Without_notes_the_move_loop_fades_out_and_stops_once_the_piece_has_left()
    {
        using var scene = new PuzzleScene(game, 1, Orders(9), Layouts(_flyAndBump), Parameters(1, ("is_doremi_se", 0)));
        var mover = Emitter(scene, 12, PieceSeType.Move);

        PuzzleScene.TapPiece(12);
        // 35 frames of 10 ms catch the loop in mid-fade; 20 more, 0.55 s in all, find it stopped.
        scene.StepSeconds(0.35);
        Assert.True(mover.IsPlaying);
        Assert.True(mover.Volume < 1, "fading");
        scene.StepSeconds(0.2);

        Assert.False(mover.IsPlaying);
    }

    /// <summary>
    /// Matches on the clip's name, which the scene takes from the last part of the sound's path;
    /// Single throws unless exactly one source matches.
    /// </summary>
    private static AudioSource Emitter(PuzzleScene scene, int square, PieceSeType seType) =>
        scene.Stage.GetSquareView(square).PieceView!.GameObject.GetComponents<AudioSource>().Single(source => source.Clip?.Name == seType.ToString());
}
