namespace Slidora.Rules.Define;

/// <summary>The triangle of the three cells that a triple-reverse switch rotates; the last digit of its code.</summary>
public enum TripleReverseGimmickDirectionType
{
    UpTriangle = 1,
    DownTriangle = 2,
}
