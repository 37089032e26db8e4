namespace Tamblin.InGame;

/// <summary>One clear of the InGame scene and what may follow it.</summary>
public sealed record InGameClearData(bool IsShowNextStage, bool IsShowHome);
