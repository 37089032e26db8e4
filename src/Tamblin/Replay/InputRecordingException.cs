namespace Tamblin.Replay;

/// <summary>A recording that cannot be replayed: unreadable, of another format version, damaged, or of other master data.</summary>
public sealed class InputRecordingException(string message) : Exception(message);
