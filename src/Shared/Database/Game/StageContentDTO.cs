using Slidora.Layout;
using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Game;

/// <summary>A row of <c>stage_content</c>. Board layouts, one row per board row; the rows of one content id form a layout, top row first.</summary>
public sealed class StageContentDTO : MasterVO, IStageContentRow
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

    int IStageContentRow.ContentId => ContentId;

    int IStageContentRow.Square1 => Square1;

    int IStageContentRow.Square2 => Square2;

    int IStageContentRow.Square3 => Square3;

    int IStageContentRow.Square4 => Square4;

    int IStageContentRow.Square5 => Square5;

    int IStageContentRow.Square6 => Square6;

    int IStageContentRow.Square7 => Square7;

    int IStageContentRow.Square8 => Square8;

    int IStageContentRow.Square9 => Square9;
}
