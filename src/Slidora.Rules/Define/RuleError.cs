namespace Slidora.Rules.Define;

/// <summary>
/// The fixed messages of rule errors. A rule error means malformed data or misuse of the rules,
/// never a game outcome: a tap that is not allowed is ignored by the caller instead.
/// </summary>
public static class RuleError
{
    public const string SquareModelIsNull = "SquareModel is null";
    public const string PieceModelIsNull = "PieceModel is null";
    public const string GimmickModelIsNull = "GimmickModel is null";
    public const string GimmickTypeIsInvalid = "GimmickType is invalid";
    public const string GimmickModelIsNotReverse = "GimmickModel is not ReverseGimmickModel";
    public const string GimmickModelIsNotTripleReverse = "GimmickModel is not TripleReverseGimmickModel";
    public const string DirectionTypeIsInvalid = "DirectionType is invalid";
    public const string SquareTypeIsNone = "SquareType is None";
    public const string MissingStageData = "Missing Stage Data";
}
