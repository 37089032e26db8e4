namespace Tamblin.Tools.Content;

/// <summary>
/// The difficulty curve of the ordered stages, in the clear rate of the player model (<see cref="Slidora.Solver.Grading.LookaheadPlayer"/>).
/// Plain pieces and holes cannot trip a player who looks one move ahead, so the curve starts at every attempt cleared;
/// from the arrival of stoppers it falls steadily to a quarter at the last ordered level. A normal stage stays near the curve;
/// a hard stage lies well below it but is cleared a few percent of the time (more before level 60); a rest stage lies
/// on or above it, but not far. The stages for the random draw aim at the curve between levels 90 and 210, the middle of the range.
/// </summary>
internal static class GradePlan
{
    public const int FirstFallingLevel = 21;
    public const int FirstMiddleLevel = 90;
    public const int LastMiddleLevel = 210;

    private const double LastTarget = 0.25;
    private const double CurveShape = 0.9;
    private const double NormalSpread = 0.12;
    private const double HardGap = 0.15;
    private const double RestGap = 0.05;
    private const double RestRise = 0.3;
    private const double HardFloorEarly = 0.10;
    private const double HardFloorLate = 0.03;
    private const int LateHardLevel = 60;

    /// <summary>The clear rate a normal stage of the level aims at.</summary>
    public static double Target(int level)
    {
        if (level < FirstFallingLevel)
        {
            return 1;
        }

        var progress = Math.Min(1.0, (double)(level - FirstFallingLevel + 1) / (StagePlan.OrderedStages - FirstFallingLevel + 1));
        return 1 - ((1 - LastTarget) * Math.Pow(progress, CurveShape));
    }

    /// <summary>The band of an ordered level in its role.</summary>
    public static GradeBand Band(int level, StageRole role)
    {
        var target = Target(level);
        return role switch
        {
            StageRole.Lesson => GradeBand.Any,
            StageRole.Hard => HardBand(level > LateHardLevel ? HardFloorLate : HardFloorEarly, target - HardGap),
            StageRole.Rest => new GradeBand(target - RestGap, Math.Min(1, target + RestRise / 2), Math.Min(1, target + RestRise)),
            _ => new GradeBand(Math.Max(0, target - NormalSpread), target, Math.Min(1, target + NormalSpread)),
        };
    }

    private static GradeBand HardBand(double floor, double highest) => new(floor, (floor + highest) / 2, highest);

    /// <summary>The band every stage for the random draw must hold: the normal bands of the middle levels together.</summary>
    public static GradeBand MiddleBand { get; } =
        new(Target(LastMiddleLevel) - NormalSpread, Target((FirstMiddleLevel + LastMiddleLevel) / 2), Target(FirstMiddleLevel) + NormalSpread);
}
