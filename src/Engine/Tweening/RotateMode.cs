namespace Tamblin.Engine.Tweening;

/// <summary>How a rotation tween travels from its start angles to its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way between the two orientations; 0 to 350 degrees turns 10 degrees backwards.</summary>
    Shortest,

    /// <summary>Each Euler angle moves linearly over its whole numeric distance; 0 to 720 degrees turns twice.</summary>
    Beyond360,
}
