/*
 * Turns the engine's float colours into raylib's byte colours, with an extra factor on alpha.
 */
using EngineColor = Tamblin.Engine.Rendering.Color;

namespace Tamblin.Engine.Desktop.Rendering;

internal static class ColorConversion
{
    /// <summary>
    /// Adding 0.5 makes the truncating cast round to nearest: 0.5 becomes 128.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(this EngineColor color, float alpha = 1) => new(
        (byte)Math.Clamp(color.R * 255 + 0.5f, 0, 255),
        (byte)Math.Clamp(color.G * 255 + 0.5f, 0, 255),
        (byte)Math.Clamp(color.B * 255 + 0.5f, 0, 255),
        (byte)Math.Clamp(color.A * alpha * 255 + 0.5f, 0, 255));
}
