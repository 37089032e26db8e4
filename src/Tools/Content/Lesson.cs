using Slidora.Solver.Boards;

namespace Tamblin.Tools.Content;

/// <summary>A lesson: the mechanic it teaches and which of the three lessons it is (0 to 2).</summary>
internal sealed record Lesson(StageMechanics Mechanic, int Index);
