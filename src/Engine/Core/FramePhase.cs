namespace Tamblin.Engine.Core;

/// <summary>The order of work within one frame.</summary>
public enum FramePhase
{
    /// <summary>After the pointer has been read and before components update: pointer dispatch.</summary>
    Input = 0,

    /// <summary>After component Update: the keys game code left move the UI's focus and press its controls.</summary>
    Navigation = 1,

    /// <summary>After component Update and navigation: tweens, animators, particles.</summary>
    Animation = 2,

    /// <summary>After LateUpdate, before the frame is drawn: layout.</summary>
    PreRender = 3,
}
