namespace Slidora.Rules.Define;

/// <summary>The sounds a moving piece makes.</summary>
public enum PieceSeType
{
    Move = 0,
    Stop = 1,
    Hit = 2,
}
