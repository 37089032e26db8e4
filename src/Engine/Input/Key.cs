namespace Tamblin.Engine.Input;

/// <summary>
/// The keys a host reports to the game: the ones for moving focus and pressing, the letters, the debug key and a few
/// named ones. New keys go at the end, so that the numbers of the others (in recordings) stay as they are.
/// </summary>
public enum Key
{
    Escape,
    Enter,
    Space,
    Tab,
    Up,
    Down,
    Left,
    Right,
    A,
    B,
    C,
    D,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    P,
    Q,
    R,
    S,
    T,
    U,
    V,
    W,
    X,
    Y,
    Z,

    /// <summary>The debug key; only a developer's run of the game listens to it.</summary>
    F12,

    /// <summary>The key of "/", which gives "?" with Shift on a US keyboard.</summary>
    Slash,
    Home,
}
