using Tamblin.Engine.Input;

namespace Tamblin.Replay;

/// <summary>One frame of a recording: its input and time, and the work from other threads that joined the main thread's queue at its start.</summary>
public sealed record RecordedFrame(FrameInput Input, IReadOnlyList<string> Posted);
