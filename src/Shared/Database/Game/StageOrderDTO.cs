using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Game;

/// <summary>A row of <c>stage_order</c>. One row per stage, in play order; the row whose id is the player's stage level is the stage to play.</summary>
public sealed class StageOrderDTO : MasterVO
{
    public int Id;

    /// <summary>The layout: the <c>stage_content</c> rows with this content id.</summary>
    public int ContentId;

    /// <summary>The stage's move budget.</summary>
    public int LimitMoveCount;

    /// <summary>Nonzero: the stage may be drawn when stages are picked at random.</summary>
    public int IsUseRandom;

    /// <summary>The tutorial shown on this stage (0 for none).</summary>
    public int TutorialId;

    /// <summary>The piece the tutorial points at.</summary>
    public int TutorialPieceId;

    /// <summary>Nonzero: an interstitial ad may follow this stage.</summary>
    public int IsShowAd;

    /// <summary>The interstitial interval that applies on this stage.</summary>
    public int InterAdInterval;

    /// <summary>The fewest moves that clear the stage, as the stage tool proved it; 0 in masters made before it was shipped.</summary>
    public int MinMoveCount;
}
