using Raylib_cs;
using Tamblin.Engine.Input;

namespace Tamblin.Engine.Desktop.Input;

/// <summary>raylib's key codes as the game's keys; null for a key the game does not hear. The keypad's Enter is Enter, its / is /.</summary>
internal static class RaylibKeys
{
    public static Key? ToKey(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        >= KeyboardKey.A and <= KeyboardKey.Z => Key.A + (key - KeyboardKey.A),
        KeyboardKey.F12 => Key.F12,
        KeyboardKey.Slash or KeyboardKey.KpDivide => Key.Slash,
        KeyboardKey.Home => Key.Home,
        _ => null,
    };
}
