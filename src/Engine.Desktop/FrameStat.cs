namespace Tamblin.Engine.Desktop;

/// <summary>
/// One presented frame: its number, the milliseconds from its start until it was on screen, and the managed bytes the
/// host's thread allocated meanwhile.
/// </summary>
public readonly record struct FrameStat(int Frame, double FrameMilliseconds, long AllocatedBytes);
