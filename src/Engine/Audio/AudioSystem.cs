using Tamblin.Engine.Core;

namespace Tamblin.Engine.Audio;

/// <summary>
/// The world's sound output: its backend, the master volume and the global pause. Advances the backend by real
/// (unscaled) time once per frame, so sounds play on while game time is paused.
/// </summary>
public sealed class AudioSystem(IAudioBackend backend) : IFrameSystem
{
    public FramePhase Phase => FramePhase.PreRender;

    public IAudioBackend Backend { get; } = backend;

    /// <summary>From 0 (silent) to 1; multiplies every source.</summary>
    public float MasterVolume
    {
        get => Backend.MasterVolume;
        set => Backend.MasterVolume = Math.Clamp(value, 0, 1);
    }

    /// <summary>Holds every sound where it is until unpaused.</summary>
    public bool Paused
    {
        get => Backend.Paused;
        set => Backend.Paused = value;
    }

    /// <summary>The world's audio system; a silent one is added when the host set none up.</summary>
    public static AudioSystem Of(EngineWorld world) => world.GetOrAddSystem(() => new AudioSystem(new SilentAudioBackend()));

    public void Tick(EngineWorld world) => Backend.Update(world.Clock.UnscaledDeltaTime);
}
