namespace Slidora.Core.Play;

/// <summary>
/// One tap of a played attempt: the result record it produced (an <c>OnTapPieceResultData</c> or an
/// <c>OnTapGimmickResultData</c>), or why it was ignored.
/// </summary>
public sealed record AttemptStep(int SquareId, object? Result, string? IgnoredReason)
{
    public static AttemptStep Ignored(int squareId, string reason) => new(squareId, null, reason);
}
