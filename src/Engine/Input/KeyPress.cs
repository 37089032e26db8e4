namespace Tamblin.Engine.Input;

/// <summary>One press of a key, with whether Shift was held (Shift+Tab moves focus back).</summary>
public readonly record struct KeyPress(Key Key, bool Shift = false);
