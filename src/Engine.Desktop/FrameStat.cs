namespace Tamblin.Engine.Desktop;

/// <summary>
/// One presented frame: its number, the milliseconds from its start until it was on screen, the milliseconds of its
/// own work (input, update and the draw handed to the driver, without the swap and the wait for the target rate),
/// and the managed bytes the host's thread allocated meanwhile.
/// </summary>
public readonly record struct FrameStat(int Frame, double FrameMilliseconds, double WorkMilliseconds, long AllocatedBytes);
