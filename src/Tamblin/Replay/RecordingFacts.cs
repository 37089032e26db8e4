namespace Tamblin.Replay;

/// <summary>What a recording must know before its first frame: the random seed, the game clock's start, the autoplay's stages.</summary>
public sealed record RecordingFacts(int Seed, DateTimeOffset ClockStart, int? Autoplay);
