namespace Tamblin.Engine.Animation;

/// <summary>A uniform scale and a canvas-group alpha: one end of a <see cref="AnimatorStates.AddScaleFadeState"/> state.</summary>
public readonly record struct ScaleFade(float Scale, float Alpha);
