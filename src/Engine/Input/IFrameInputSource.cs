namespace Tamblin.Engine.Input;

/// <summary>Gives a host each frame's input and time in place of its devices and the real clock.</summary>
public interface IFrameInputSource
{
    /// <summary>The input and time of the frame about to run; called once per frame, before it runs.</summary>
    FrameInput NextFrame();
}
