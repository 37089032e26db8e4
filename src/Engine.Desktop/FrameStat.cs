namespace Tamblin.Engine.Desktop;

/// <summary>One presented frame: its number and the milliseconds from its start until it was on screen.</summary>
public readonly record struct FrameStat(int Frame, double FrameMilliseconds);
