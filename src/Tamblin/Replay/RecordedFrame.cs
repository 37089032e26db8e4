using Tamblin.Engine.Input;

namespace Tamblin.Replay;

/// <summary>
/// One frame of a recording: its input and time (the pointer in the reference resolution's units), the work from other
/// threads that joined the main thread's queue at its start, and whether the game went to the background (true) or
/// came back (false) before it ran; null when neither.
/// </summary>
public sealed record RecordedFrame(FrameInput Input, IReadOnlyList<string> Posted, bool? Background = null);
