namespace Tamblin.Engine.UI;

/// <summary>How a scroll view treats its content's ends.</summary>
public enum ScrollMovement
{
    /// <summary>The content stops at its ends.</summary>
    Clamped,

    /// <summary>The content can be pulled past its ends, with growing resistance, and springs back when let go.</summary>
    Elastic,
}
