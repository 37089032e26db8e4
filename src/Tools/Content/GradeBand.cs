namespace Tamblin.Tools.Content;

/// <summary>The player model's clear rates a stage may have: from <paramref name="Lowest"/> to <paramref name="Highest"/>, best near <paramref name="Aim"/>.</summary>
internal sealed record GradeBand(double Lowest, double Aim, double Highest)
{
    /// <summary>Any clear rate: a lesson is judged by what it teaches, not by its grade.</summary>
    public static GradeBand Any { get; } = new(0, 1, 1);

    public bool Holds(double clearRate) => clearRate >= Lowest && clearRate <= Highest;
}
