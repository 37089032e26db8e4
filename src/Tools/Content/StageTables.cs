namespace Tamblin.Tools.Content;

/// <summary>The two stage tables of the master data: the stage order and the board rows of every layout.</summary>
internal sealed record StageTables(IReadOnlyList<StageOrderRecord> Orders, IReadOnlyList<StageContentRecord> Contents);
