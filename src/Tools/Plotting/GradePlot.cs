/*
 * Turns the graded stages of a set into one fixed-height picture that widens with the highest
 * level and the number of random stages. Draw drops stages without a grade, splits the rest by
 * IsUseRandom, sizes the canvas and then paints in layers: grid, plan, dots, move bars. LevelX and
 * RateY hold the mapping from level and clear rate to pixels, so the grid, plan and dots line up
 * only while they share them. Ordered stages are placed by their Id, random ones by their position
 * in the sorted list.
 */
using System.Globalization;
using Tamblin.Tools.Content;

namespace Tamblin.Tools.Plotting;

/// <summary>
/// Draws the grades of a validated set. The upper panel shows the player model's clear rate per level (0 to 100 %
/// upwards): a dot per stage, black for normal stages, red for hard ones, green for rests, blue for lessons and purple
/// for the stages of the random draw (right of the gap); the dark line is the plan's curve and the shaded strip the
/// band of normal stages. Grid lines fall every 10 % and every 30 levels. The lower panel shows each stage's minimum
/// moves (grey) with its slack on top (light grey), up to the largest budget.
/// </summary>
internal static class GradePlot
{
    private const int LevelWidth = 3;
    /// <summary>
    /// Leaves room for the axis labels: "100%" at scale 2 starts at x = 2 and ends at x = 31, clear
    /// of the plot.
    /// </summary>
    private const int Left = 44;
    private const int Top = 16;
    private const int RateHeight = 360;
    private const int Gap = 24;
    private const int MovesHeight = 120;
    private const int LabelScale = 2;

    private static readonly Rgb _background = new(255, 255, 255);
    private static readonly Rgb _grid = new(225, 225, 225);
    private static readonly Rgb _bandShade = new(222, 234, 250);
    private static readonly Rgb _curve = new(40, 40, 40);
    private static readonly Rgb _label = new(90, 90, 90);
    private static readonly Rgb _minimum = new(120, 120, 120);
    private static readonly Rgb _slack = new(200, 200, 200);
    /// <summary>
    /// Draw indexes this by role, so a role without an entry here would throw there.
    /// </summary>
    private static readonly Dictionary<StageRole, Rgb> _roleColours = new()
    {
        [StageRole.Normal] = new(30, 30, 30),
        [StageRole.Hard] = new(215, 40, 40),
        [StageRole.Rest] = new(40, 160, 60),
        [StageRole.Lesson] = new(40, 90, 220),
    };

    private static readonly Rgb _randomUse = new(150, 60, 180);

    public static RgbCanvas Draw(IReadOnlyList<StageCheck> stages)
    {
        var graded = stages.Where(stage => stage.Grade is not null).ToList();
        var ordered = graded.Where(stage => stage.Order.IsUseRandom == 0).ToList();
        var randomUse = graded.Where(stage => stage.Order.IsUseRandom != 0).OrderBy(stage => stage.Order.Id).ToList();
        // The highest Id counts, not the number of stages, so a level without a graded stage keeps
        // an empty column.
        var lastLevel = Math.Max(1, ordered.Count == 0 ? 1 : ordered.Max(stage => stage.Order.Id));
        // With 300 levels the random part starts at 44 + 900 + 24 = 968.
        var randomLeft = Left + (lastLevel * LevelWidth) + Gap;
        var width = randomLeft + (randomUse.Count * LevelWidth) + Gap;
        var movesTop = Top + RateHeight + Gap + 16;
        var canvas = new RgbCanvas(width, movesTop + MovesHeight + 24, _background);

        // Pixels are overwritten, not blended, so the order matters: the band covers grid lines,
        // and the dots must come last to stay visible.
        DrawGrid(canvas, lastLevel);
        DrawPlan(canvas, lastLevel);
        foreach (var stage in ordered)
        {
            // Levels beyond the plan are drawn as normal stages instead of asking the plan for a
            // role.
            var role = stage.Order.Id <= StagePlan.OrderedStages ? StagePlan.RoleOf(stage.Order.Id) : StageRole.Normal;
            canvas.Dot(LevelX(stage.Order.Id), RateY(stage.Grade!.ClearRate), 2, _roleColours[role]);
        }

        for (var i = 0; i < randomUse.Count; i++)
        {
            canvas.Dot(randomLeft + (i * LevelWidth) + 1, RateY(randomUse[i].Grade!.ClearRate), 2, _randomUse);
        }

        DrawMoves(canvas, ordered, randomUse, randomLeft, movesTop);
        return canvas;
    }

    /// <summary>
    /// Gives the middle pixel of the level's three-pixel column: level 1 is at 45, level 2 at 48.
    /// </summary>
    private static int LevelX(int level) => Left + ((level - 1) * LevelWidth) + 1;

    /// <summary>
    /// Expects a rate from 0 to 1 and flips it, because y grows downwards: 1 gives 16, 0.75 gives
    /// 106 and 0 gives 376.
    /// </summary>
    private static int RateY(double rate) => Top + (int)Math.Round((1 - rate) * RateHeight);

    private static void DrawGrid(RgbCanvas canvas, int lastLevel)
    {
        for (var tenth = 0; tenth <= 10; tenth++)
        {
            var y = RateY(tenth / 10.0);
            canvas.Line(Left, y, canvas.Width - 1, y, _grid);
            if (tenth % 5 == 0)
            {
                var text = (tenth * 10).ToString(CultureInfo.InvariantCulture) + "%";
                canvas.Text(2, y - 5, text, LabelScale, _label);
            }
        }

        for (var level = 1; level <= lastLevel; level += GradeSummaryWriter.BandLength)
        {
            canvas.Line(LevelX(level), Top, LevelX(level), Top + RateHeight, _grid);
            canvas.Text(LevelX(level), Top + RateHeight + 6, level.ToString(CultureInfo.InvariantCulture), LabelScale, _label);
        }
    }

    private static void DrawPlan(RgbCanvas canvas, int lastLevel)
    {
        for (var level = 1; level <= Math.Min(lastLevel, StagePlan.OrderedStages); level++)
        {
            var band = GradePlan.Band(level, StageRole.Normal);
            // The highest rate has the smaller y and so gives the top edge; the extra 1 includes
            // the bottom row. A band from 0.6 to 0.8 runs from y = 88 to 160, 73 rows.
            canvas.FillRect(LevelX(level) - 1, RateY(band.Highest), LevelWidth, RateY(band.Lowest) - RateY(band.Highest) + 1, _bandShade);
        }

        // Starts at 2 because each segment joins a level to the one before it.
        for (var level = 2; level <= Math.Min(lastLevel, StagePlan.OrderedStages); level++)
        {
            canvas.Line(LevelX(level - 1), RateY(GradePlan.Target(level - 1)), LevelX(level), RateY(GradePlan.Target(level)), _curve);
        }
    }

    private static void DrawMoves(RgbCanvas canvas, List<StageCheck> ordered, List<StageCheck> randomUse, int randomLeft, int top)
    {
        // Scales both groups to one largest budget; the floor of 1 keeps the divisor in Height
        // above zero.
        var most = Math.Max(1, ordered.Concat(randomUse).Max(stage => stage.Order.LimitMoveCount));
        int Height(int moves) => (int)Math.Round((double)moves * MovesHeight / most);
        void Bar(int x, StageCheck stage)
        {
            var grade = stage.Grade!;
            var bottom = top + MovesHeight;
            canvas.FillRect(x - 1, bottom - Height(grade.MinMoves), LevelWidth - 1, Height(grade.MinMoves), _minimum);
            // The slack's height is the difference of two rounded heights, so the bar's top stays
            // true to the sum. With a largest budget of 50, 4 moves and 4 slack give 10 and 19
            // pixels, so the slack gets 9, though 4 moves alone round to 10.
            canvas.FillRect(x - 1, bottom - Height(grade.MinMoves + grade.Slack), LevelWidth - 1, Height(grade.MinMoves + grade.Slack) - Height(grade.MinMoves), _slack);
        }

        canvas.Line(Left, top + MovesHeight, canvas.Width - 1, top + MovesHeight, _grid);
        canvas.Text(2, top - 5, most.ToString(CultureInfo.InvariantCulture), LabelScale, _label);
        canvas.Text(2, top + MovesHeight - 5, "0", LabelScale, _label);
        foreach (var stage in ordered)
        {
            Bar(LevelX(stage.Order.Id), stage);
        }

        for (var i = 0; i < randomUse.Count; i++)
        {
            Bar(randomLeft + (i * LevelWidth) + 1, randomUse[i]);
        }
    }
}
