namespace Slidora.Rules.Define;

public static class SlidoraConst
{
    /// <summary>World distance between neighbouring columns.</summary>
    public const float SquareDiffX = 1.0f;

    /// <summary>World distance between neighbouring rows.</summary>
    public const float SquareDiffZ = 0.6f;

    /// <summary>Height of one piece body.</summary>
    public const float PieceSizeY = 0.16f;

    /// <summary>Layout code of a stopper foundation.</summary>
    public const int StoppableSquareID = 300;
}
