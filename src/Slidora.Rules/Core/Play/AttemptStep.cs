namespace Slidora.Rules.Core.Play;

/// <summary>
/// One tap or item use of an attempt: the result record it produced (an <c>OnTapPieceResultData</c>, an
/// <c>OnTapGimmickResultData</c> or a <c>PlayerGimmickResultData</c>), or why it was ignored.
/// </summary>
public sealed record AttemptStep(int SquareId, object? Result, string? IgnoredReason)
{
    public static AttemptStep Ignored(int squareId, string reason) => new(squareId, null, reason);

    public bool IsIgnored => Result is null;
}
