using System.Numerics;

namespace Tamblin.Engine.Input;

/// <summary>The primary button going down or up, at a window position (pixels, origin at the top left).</summary>
public readonly record struct PointerButtonEvent(Vector2 Position, bool IsDown);
