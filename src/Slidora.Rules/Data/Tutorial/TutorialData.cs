using Slidora.Rules.Define;

namespace Slidora.Rules.Data;

/// <summary>The tutorial of a stage and the square its finger points at.</summary>
public readonly record struct TutorialData(TutorialType TutorialType, int PieceID);
