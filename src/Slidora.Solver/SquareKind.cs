namespace Slidora.Solver;

/// <summary>What a square is to the search; only <see cref="Open"/> and <see cref="Stopper"/> squares ever hold a piece.</summary>
public enum SquareKind : byte
{
    /// <summary>No cell: a slide that reaches it leaves the board.</summary>
    Hole,

    /// <summary>A plain cell, empty or holding a piece.</summary>
    Open,

    /// <summary>A stopper cell: a slide that reaches it while it is empty ends on it.</summary>
    Stopper,

    /// <summary>A bomb: it explodes when a slide reaches it, and is a plain empty cell afterwards.</summary>
    Bomb,

    /// <summary>A reverse or triple-reverse switch: it can be tapped and blocks every slide.</summary>
    Switch,
}
