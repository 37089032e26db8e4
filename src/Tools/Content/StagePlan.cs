using Slidora.Rules.Define;
using Slidora.Solver;
using Slidora.Solver.Boards;
using Tamblin.Tools.Generation;

namespace Tamblin.Tools.Content;

/// <summary>
/// The plan of the shipped stage set, level by level. Plain pieces come first; then holes, stoppers, count-down
/// pieces, bombs, reverse switches and triple-reverse switches arrive one at a time, each with three small lessons
/// (<see cref="LessonRequirement"/>): two that use it alone, a third that adds an earlier mechanic. Stages that mix it
/// with what came before follow; from level 81 on every mechanic mixes freely. Boards grow from three columns to nine;
/// the difficulty follows <see cref="GradePlan"/>, which the builder meets by its choice of boards and of the moves
/// allowed beyond the minimum. From stoppers on, a hard stage is followed by an easier rest stage, and the stages hold
/// mechanics that can trip the player as <see cref="WithTrap"/> says. Every level draws from its own seed, so a
/// shorter plan is the start of a longer one.
/// </summary>
internal static class StagePlan
{
    public const int OrderedStages = 300;
    public const int RandomUseStages = 60;
    public const int HammerTutorialLevel = 8;
    public const int BombTutorialLevel = 12;
    public const int FirstAdLevel = 11;

    /// <summary>The last level whose pieces may all leave at the first tap; later boards need a thought.</summary>
    public const int LastAllFreeLevel = 10;

    private const long PlanSeed = 0x5EED_7A3B;
    private const int LessonsPerMechanic = 3;
    private const int FirstHardLevel = GradePlan.FirstFallingLevel;
    private const int LessonSlack = 3;
    private const int EarlySlack = 5;
    private const int LearningSlack = 4;
    private static readonly SlackRange _gradedSlack = new(1, 4);
    private const StageMechanics SwitchMechanics = StageMechanics.Reverse | StageMechanics.Triple;
    private const StageMechanics TrapMechanics = StageMechanics.Bombs | SwitchMechanics;
    private const int MixedFromLevel = 81;
    private const int LevelOfSwitchedRests = 200;
    private const int LevelOfFullSize = 240;

    /// <summary>Below one, boards grow faster in the early levels than in the late ones.</summary>
    private const double ProgressCurve = 0.6;
    private const int MaxPieces = 36;

    /// <summary>Count-down pieces together with stoppers or bombs are the slowest boards to prove; they stay smaller.</summary>
    private const int MaxPiecesLockedWithStops = 26;

    /// <summary>The largest share of a board's cells that starts with a piece, which leaves room to move.</summary>
    private const double MaxPieceShare = 0.7;

    private const int MinHeight = 5;
    private const int MaxHeight = 17;

    private static readonly (int Level, StageMechanics Mechanic)[] _introductions =
    [
        (1, StageMechanics.Plain),
        (11, StageMechanics.Holes),
        (21, StageMechanics.Stoppers),
        (33, StageMechanics.Countdown),
        (45, StageMechanics.Bombs),
        (57, StageMechanics.Reverse),
        (69, StageMechanics.Triple),
    ];

    public static IReadOnlyList<PlannedStage> Create(int ordered = OrderedStages, int randomUse = RandomUseStages) =>
    [
        .. Enumerable.Range(1, ordered).Select(OrderedStage),
        .. Enumerable.Range(ordered + 1, randomUse).Select(RandomUseStage),
    ];

    private static PlannedStage OrderedStage(int level)
    {
        var random = new SeededRandom(PlanSeed + level);
        if (LessonOf(level) is { } lesson)
        {
            return LessonStage(level, lesson, random);
        }

        var role = RoleOf(level);
        var progress = Math.Pow(Math.Min(1.0, (level - 1.0) / LevelOfFullSize), ProgressCurve);
        var mechanics = level < MixedFromLevel ? MechanicsWhileLearning(level, role, random) : MixedMechanics(level, role, random);
        return Stage(level, role, progress, WithTrap(level, role, mechanics, random), SlackOf(level), GradePlan.Band(level, role), isRandomUse: false, random);
    }

    /// <summary>
    /// A stage for the random draw: any mechanics, of the size of the later ordered stages, never a hard one, graded as
    /// a normal stage of a level in the middle of the curve.
    /// </summary>
    private static PlannedStage RandomUseStage(int level)
    {
        var random = new SeededRandom(PlanSeed + level);
        var role = level % 3 == 0 ? StageRole.Rest : StageRole.Normal;
        var progress = 0.4 + (0.6 * random.Next(1000) / 1000);
        var gradeLevel = GradePlan.FirstMiddleLevel + random.Next(GradePlan.LastMiddleLevel - GradePlan.FirstMiddleLevel + 1);
        var mechanics = WithTrap(MixedFromLevel, StageRole.Normal, MixedMechanics(MixedFromLevel, role, random), random);
        return Stage(level, role, progress, mechanics, _gradedSlack, GradePlan.Band(gradeLevel, StageRole.Normal), isRandomUse: true, random);
    }

    private static PlannedStage LessonStage(int level, Lesson lesson, SeededRandom random)
    {
        var mechanic = lesson.Mechanic;
        var needsRoom = mechanic is StageMechanics.Holes or StageMechanics.Reverse or StageMechanics.Triple or StageMechanics.Bombs;
        var width = (needsRoom ? 4 : 3) + random.Next(2) + (level > 30 ? 1 : 0);
        var height = width + 2 + random.Next(2);
        var shape = mechanic == StageMechanics.Holes ? StageShape.Holes : level < 5 || width < 4 ? StageShape.Rect : StageShape.Hexagon;
        var pieces = 4 + lesson.Index + (level > 40 ? 1 : 0);
        var earlier = Known(level).Where(known => known != mechanic).ToList();
        var mechanics = lesson.Index == LessonsPerMechanic - 1 && earlier.Count > 0 ? mechanic | earlier[random.Next(earlier.Count)] : mechanic;
        var request = new GenerateRequest(width, height, shape, pieces, mechanics, StageDifficulty.Normal, SeedOf(level));
        return new PlannedStage(
            level, StageRole.Lesson, request, SlackRange.Exactly(LessonSlack), GradeBand.Any, lesson, false, TutorialOf(level), level >= FirstAdLevel);
    }

    private static PlannedStage Stage(
        int level, StageRole role, double progress, StageMechanics mechanics, SlackRange slack, GradeBand band, bool isRandomUse, SeededRandom random)
    {
        var (width, height) = SizeOf(role, progress, 3 + (level / 5), random);
        var shape = ShapeOf(level, width, height, random);
        var cells = CountCells(width, height, shape, level);
        var density = role switch
        {
            StageRole.Rest => 0.30 + (0.10 * progress),
            StageRole.Hard => 0.45 + (0.20 * progress),
            _ => 0.38 + (0.17 * progress),
        };
        var locksWithStops = (mechanics & StageMechanics.Countdown) != 0 && (mechanics & (StageMechanics.Stoppers | StageMechanics.Bombs)) != 0;
        var fewest = (3 + (progress * 14)) * (role == StageRole.Rest ? 0.6 : 1);
        var most = Math.Max(3, Math.Min(locksWithStops ? MaxPiecesLockedWithStops : MaxPieces, (int)(cells * MaxPieceShare)));
        var pieces = Math.Clamp((int)Math.Round(Math.Max(cells * density, fewest)), 3, most);
        var difficulty = role switch
        {
            StageRole.Hard => StageDifficulty.Hard,
            StageRole.Rest when level <= LastAllFreeLevel => StageDifficulty.Easy,
            _ => StageDifficulty.Normal,
        };
        var request = new GenerateRequest(width, height, shape, pieces, mechanics, difficulty, SeedOf(level));
        return new PlannedStage(level, role, request, slack, band, null, isRandomUse, TutorialOf(level), level >= FirstAdLevel);
    }

    /// <summary>The lesson an ordered level is, or null.</summary>
    public static Lesson? LessonOf(int level)
    {
        foreach (var (first, mechanic) in _introductions)
        {
            if (mechanic != StageMechanics.Plain && level >= first && level < first + LessonsPerMechanic)
            {
                return new Lesson(mechanic, level - first);
            }
        }

        return null;
    }

    /// <summary>
    /// What an ordered level is for: a lesson, or in each run of five levels two normal stages, a hard one, a rest and a
    /// normal one, with no hard stage before stoppers arrive.
    /// </summary>
    public static StageRole RoleOf(int level) => (level % 5) switch
    {
        _ when LessonOf(level) is not null => StageRole.Lesson,
        3 when level >= FirstHardLevel => StageRole.Hard,
        3 => StageRole.Normal,
        4 => StageRole.Rest,
        _ => StageRole.Normal,
    };

    /// <summary>
    /// Mechanics that can trip the player. A hard stage holds stoppers before bombs arrive, then a bomb or a switch, and
    /// a switch once switches are known; from bombs on a normal stage holds a bomb or a switch, and from level 81 a
    /// switch (a bomb alone rarely makes the player model fail often enough); from level 81 a rest holds a bomb or a
    /// switch, and a switch from <see cref="LevelOfSwitchedRests"/> on, where even a rest is cleared only about half
    /// the time.
    /// </summary>
    private static StageMechanics WithTrap(int level, StageRole role, StageMechanics mechanics, SeededRandom random)
    {
        var known = Known(level);
        var wanted = (role, level >= MixedFromLevel) switch
        {
            (StageRole.Rest, true) => level >= LevelOfSwitchedRests ? SwitchMechanics : TrapMechanics,
            (StageRole.Rest, false) => StageMechanics.Plain,
            (StageRole.Hard, _) when known.Contains(StageMechanics.Reverse) => SwitchMechanics,
            (StageRole.Hard, _) when !known.Contains(StageMechanics.Bombs) => StageMechanics.Stoppers,
            (_, true) => SwitchMechanics,
            _ when known.Contains(StageMechanics.Bombs) => TrapMechanics,
            _ => StageMechanics.Plain,
        };
        if (wanted == StageMechanics.Plain || (mechanics & wanted) != 0)
        {
            return mechanics;
        }

        var traps = known.Where(mechanic => (mechanic & wanted) != 0).ToList();
        return mechanics | traps[random.Next(traps.Count)];
    }

    /// <summary>The newest mechanic in most stages, now and then with one or two of the earlier ones.</summary>
    private static StageMechanics MechanicsWhileLearning(int level, StageRole role, SeededRandom random)
    {
        var known = Known(level);
        if (known.Count == 0)
        {
            return StageMechanics.Plain;
        }

        var mechanics = random.Chance(0.7) ? known[^1] : StageMechanics.Plain;
        var extra = role == StageRole.Rest ? 0 : 2;
        foreach (var earlier in known.Take(known.Count - 1))
        {
            if (extra > 0 && random.Chance(0.3))
            {
                mechanics |= earlier;
                extra--;
            }
        }

        return mechanics;
    }

    /// <summary>Up to three of the known mechanics (one on a rest stage), sometimes none.</summary>
    private static StageMechanics MixedMechanics(int level, StageRole role, SeededRandom random)
    {
        var pool = Known(level);
        var count = role == StageRole.Rest ? random.Next(2) : random.Weighted([1, 4, 4, 2]);
        var mechanics = StageMechanics.Plain;
        for (var i = 0; i < count; i++)
        {
            var pick = random.Next(pool.Count);
            mechanics |= pool[pick];
            pool.RemoveAt(pick);
        }

        return mechanics;
    }

    private static List<StageMechanics> Known(int level) =>
        [.. _introductions.Where(i => i.Level <= level && i.Mechanic != StageMechanics.Plain).Select(i => i.Mechanic)];

    /// <summary>
    /// Columns from three to nine as the player progresses, at most <paramref name="widestYet"/>; hard stages take the
    /// wider half, rest stages the narrower.
    /// </summary>
    private static (int Width, int Height) SizeOf(StageRole role, double progress, int widestYet, SeededRandom random)
    {
        var widest = Math.Min(widestYet, 4 + (int)Math.Round(progress * 5));
        var narrowest = Math.Min(widest, 3 + (int)(progress * 4));
        var middle = (narrowest + widest) / 2;
        var (low, high) = role switch
        {
            StageRole.Hard => (Math.Max(narrowest, middle), widest),
            StageRole.Rest => (narrowest, middle),
            _ => (narrowest, widest),
        };
        var width = low + random.Next(high - low + 1);
        var height = Math.Clamp(width + 2 + random.Next(width - 1), MinHeight, MaxHeight);
        return (width, height);
    }

    private static StageShape ShapeOf(int level, int width, int height, SeededRandom random)
    {
        StageShape[] shapes = [StageShape.Rect, StageShape.Hexagon, StageShape.Diamond, StageShape.Ring, StageShape.Holes];
        int[] weights =
        [
            3,
            width >= 4 ? 3 : 0,
            width >= 5 ? 2 : 0,
            width >= 6 && height >= 9 ? 2 : 0,
            level >= _introductions[1].Level ? 2 : 0,
        ];
        return shapes[random.Weighted(weights)];
    }

    private static int CountCells(int width, int height, StageShape shape, int level) =>
        ShapeMask.Cells(width, height, shape, new SeededRandom(level)).Cast<bool>().Count(cell => cell);

    /// <summary>
    /// Moves allowed beyond the minimum: five at first, four while nothing can trip the player, then whatever between
    /// one and four brings the stage's clear rate into its band.
    /// </summary>
    private static SlackRange SlackOf(int level) => level switch
    {
        <= LastAllFreeLevel => SlackRange.Exactly(EarlySlack),
        < FirstHardLevel => SlackRange.Exactly(LearningSlack),
        _ => _gradedSlack,
    };

    private static TutorialType TutorialOf(int level) => level switch
    {
        1 => TutorialType.Piece,
        HammerTutorialLevel => TutorialType.Hammer,
        BombTutorialLevel => TutorialType.Bomb,
        _ => TutorialType.None,
    };

    private static long SeedOf(int level) => level * 1_000L;
}
