using Tamblin.Content.Format;

namespace Tamblin.Tools.Publishing;

/// <summary>One row of an authored table: its id, its values in column order, and where it was written ("file:line").</summary>
internal sealed record AuthoredRow(int Id, IReadOnlyList<MasterValue> Values, string Origin);
