using System.Globalization;

namespace Tamblin.Content.Format.Checking;

/// <summary>
/// The values a master number may take: from <see cref="Min"/> (or just above it when <see cref="MinExcluded"/>) to
/// <see cref="Max"/>, whole numbers only when <see cref="IsWhole"/>, in <see cref="Unit"/> ("seconds", "moves", ...).
/// </summary>
public sealed record ValueRange(double Min, double Max, string Unit, bool IsWhole = false, bool MinExcluded = false)
{
    /// <summary>Whole numbers from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static ValueRange Whole(int min, int max, string unit) => new(min, max, unit, IsWhole: true);

    /// <summary>Why the value lies outside the range, or null when it lies inside.</summary>
    public string? Problem(double value)
    {
        var inside = (MinExcluded ? value > Min : value >= Min) && value <= Max && (!IsWhole || value == Math.Floor(value));
        return inside ? null : $"{Format(value)} is outside {this}";
    }

    /// <summary>The nearest value inside the range, for readers that must not go beyond it whatever the data says.</summary>
    public float Clamp(float value) => (float)Math.Clamp(float.IsNaN(value) ? Min : value, Min, Max);

    /// <summary>"(0, 5] seconds", "whole numbers 0 to 8 pieces".</summary>
    public override string ToString() => IsWhole
        ? $"whole numbers {Format(Min)} to {Format(Max)} {Unit}"
        : $"{(MinExcluded ? "(" : "[")}{Format(Min)}, {Format(Max)}] {Unit}";

    // Master numbers are 32-bit floats or whole numbers: a whole number is written out, a fraction as its float.
    private static string Format(double value) => value == Math.Floor(value) && Math.Abs(value) < 1e15
        ? value.ToString("0", CultureInfo.InvariantCulture)
        : ((float)value).ToString(CultureInfo.InvariantCulture);
}
