namespace Slidora.Rules.Data.Hint;

/// <summary>A hint: the verdict, and for <see cref="HintVerdict.Tap"/> the square to tap next (a piece or a switch).</summary>
public readonly record struct HintAnswer(HintVerdict Verdict, int SquareId)
{
    public static HintAnswer NoWayOut => new(HintVerdict.NoWayOut, -1);

    public static HintAnswer CannotTell => new(HintVerdict.CannotTell, -1);

    public static HintAnswer Tap(int squareId) => new(HintVerdict.Tap, squareId);
}
