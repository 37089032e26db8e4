namespace Slidora.Solver.Boards;

/// <summary>The mechanics a generated stage may use besides plain pieces; <see cref="Plain"/> is none of them.</summary>
[Flags]
public enum StageMechanics
{
    Plain = 0,

    /// <summary>Holes inside the board, through which pieces leave.</summary>
    Holes = 1,

    /// <summary>Stopper cells that halt a slide.</summary>
    Stoppers = 2,

    /// <summary>Pieces locked for some moves.</summary>
    Countdown = 4,

    /// <summary>Bombs that clear their neighbours when a piece runs into them.</summary>
    Bombs = 8,

    /// <summary>Reverse switches that swap two cells.</summary>
    Reverse = 16,

    /// <summary>Triple-reverse switches that rotate three cells.</summary>
    Triple = 32,
}
