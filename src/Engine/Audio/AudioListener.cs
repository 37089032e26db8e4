using Tamblin.Engine.Core;

namespace Tamblin.Engine.Audio;

/// <summary>The current world's master volume and pause, for game code.</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => AudioSystem.Of(EngineWorld.Current).MasterVolume;
        set => AudioSystem.Of(EngineWorld.Current).MasterVolume = value;
    }

    public static bool Pause
    {
        get => AudioSystem.Of(EngineWorld.Current).Paused;
        set => AudioSystem.Of(EngineWorld.Current).Paused = value;
    }
}
