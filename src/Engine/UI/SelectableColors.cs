using Tamblin.Engine.Rendering;

namespace Tamblin.Engine.UI;

/// <summary>The tints a button or toggle gives its target graphic in each state.</summary>
public readonly record struct SelectableColors(Color Normal, Color Pressed, Color Disabled)
{
    public static SelectableColors Default => new(Color.White, new Color(0.78f, 0.78f, 0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
