using Slidora.Resource.Sound;
using Slidora.Rules.Define;
using Tamblin.Engine.Audio;
using Tamblin.Shared.Audio;
using Tamblin.Shared.Utility;

namespace Slidora.Resource;

/// <summary>The puzzle's sound clips by resource path (see <see cref="SlidoraSoundBank"/>); null when nothing is stored there, which plays as silence.</summary>
public static class SoundLoader
{
    public static AudioClip? LoadDoremiSe(DoremiSeType note) => KVResource.LoadAudioClip(SlidoraSoundBank.DoremiPath(note));

    /// <summary>The own clip of a piece's move, stop or hit emitter.</summary>
    public static AudioClip? LoadPieceSe(PieceSeType seType) => KVResource.LoadAudioClip(SlidoraSoundBank.PiecePath(seType));

    /// <summary>The stage music: the <c>bgm</c> row chosen by the puzzle parameter "bgm_id".</summary>
    public static AudioClip? LoadBGM() => StageMusic.Load();
}
