/*
 * Carries the three cells a triple-reverse switch rotates, each ID paired with the type the cell
 * held before the turn.
 */
using Slidora.Rules.Define;

namespace Slidora.Rules.Data.Gimmick;

public class OnTapTripleReverseGimmickResultData(
    int uniqueId,
    int firstSquareId,
    SquareType firstSquareType,
    int secondSquareId,
    SquareType secondSquareType,
    int thirdSquareId,
    SquareType thirdSquareType) : OnTapGimmickResultData(uniqueId)
{
    public override GimmickType GimmickType => GimmickType.TripleReverse;

    /// <summary>
    /// First, second and third give the order in which StageResultApplier hands the cells to the
    /// board's rotation.
    /// </summary>
    public int FirstSquareId { get; } = firstSquareId;

    public SquareType FirstSquareType { get; } = firstSquareType;

    public int SecondSquareId { get; } = secondSquareId;

    public SquareType SecondSquareType { get; } = secondSquareType;

    public int ThirdSquareId { get; } = thirdSquareId;

    public SquareType ThirdSquareType { get; } = thirdSquareType;
}
