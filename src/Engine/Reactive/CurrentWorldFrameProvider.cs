using R3;
using Tamblin.Engine.Core;

namespace Tamblin.Engine.Reactive;

/// <summary>
/// The reactive library's default frame provider: frame work runs on the frames of the world that is current where it
/// was registered, so streams of two worlds in two tests never share a frame count.
/// </summary>
internal sealed class CurrentWorldFrameProvider : FrameProvider
{
    public static readonly CurrentWorldFrameProvider Instance = new();

    private CurrentWorldFrameProvider()
    {
    }

    public override long GetFrameCount() => Frames.GetFrameCount();

    public override void Register(IFrameRunnerWorkItem callback) => Frames.Register(callback);

    private static GameFrameProvider Frames => ReactiveClock.Of(EngineWorld.Current).Frames;
}
