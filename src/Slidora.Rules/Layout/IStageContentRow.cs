namespace Slidora.Rules.Layout;

/// <summary>One row of a board layout: the cell codes of the row, left to right. A 0 ends the row.</summary>
public interface IStageContentRow
{
    /// <summary>The layout the row belongs to; the rows of a layout come top row first.</summary>
    int ContentId { get; }

    int Square1 { get; }

    int Square2 { get; }

    int Square3 { get; }

    int Square4 { get; }

    int Square5 { get; }

    int Square6 { get; }

    int Square7 { get; }

    int Square8 { get; }

    int Square9 { get; }
}
