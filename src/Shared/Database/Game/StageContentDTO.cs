using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Game;

/// <summary>A row of <c>stage_content</c>. Board layouts, one row per board row; the rows of one content id form a layout, top row first.</summary>
public sealed class StageContentDTO : MasterVO
{
    public int Id;

    /// <summary>The layout number.</summary>
    public int ContentId;

    /// <summary>The cell codes of the row, left to right; the first 0 ends the row.</summary>
    public int Square1;

    public int Square2;

    public int Square3;

    public int Square4;

    public int Square5;

    public int Square6;

    public int Square7;

    public int Square8;

    public int Square9;
}
