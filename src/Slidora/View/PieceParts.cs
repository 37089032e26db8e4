using Slidora.Input;
using Tamblin.Engine.Audio;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.Rendering.Effects;
using Tamblin.Engine.SceneGraph;

namespace Slidora.View;

/// <summary>What the square template builds for a piece, handed to <see cref="PieceView.Setup"/>.</summary>
public sealed record PieceParts(
    ChildPieceView ChildPiecePrefab,
    CountDownPieceView CountDown,
    MeshRenderer Renderer,
    GameObject Arrow,
    TapEventReceiver TapEventReceiver,
    AudioSource MoveAudioSource,
    AudioSource HitAudioSource,
    AudioSource StopAudioSource,
    FragmentExplosionSettings Fragments);
