namespace Slidora.Core;

/// <summary>An attempt has been decided: cleared, or failed (a failed attempt may play on after a video and end again).</summary>
public readonly record struct AttemptEnd(int StageLevel, bool IsCleared);
