namespace Slidora.Rules.Define;

/// <summary>The axis of the two cells that a reverse switch swaps; the last digit of its code.</summary>
public enum ReverseGimmickDirectionType
{
    Up = 1,
    RightUp = 2,
    LeftUp = 3,
}
