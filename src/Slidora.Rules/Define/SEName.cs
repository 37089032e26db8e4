/*
 * Holds the names as compile-time constants, so assemblies that use one must be rebuilt when its
 * text changes.
 */
namespace Slidora.Rules.Define;

/// <summary>Names of the board's sound effects.</summary>
public static class SEName
{
    public const string Reverse = "reverse";
    public const string Bomb = "bomb";
    public const string Hammer = "hammer";
    public const string Clear = "clear";
    public const string ClickButton = "click_button";
}
