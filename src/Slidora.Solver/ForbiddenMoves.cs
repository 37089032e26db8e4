namespace Slidora.Solver;

/// <summary>Moves a search may be told to leave out, to find what a board needs without one of its mechanics.</summary>
[Flags]
public enum ForbiddenMoves
{
    None = 0,

    /// <summary>Taps on reverse switches (two cells).</summary>
    ReverseSwitches = 1,

    /// <summary>Taps on triple-reverse switches (three cells).</summary>
    TripleSwitches = 2,

    /// <summary>Slides that end on a stopper.</summary>
    Stops = 4,

    /// <summary>Slides that run into a bomb and set it off.</summary>
    Bombs = 8,
}
