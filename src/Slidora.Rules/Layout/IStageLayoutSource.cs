namespace Slidora.Rules.Layout;

/// <summary>Where the layout decoder finds the layout rows and the stage whose layout it decodes.</summary>
public interface IStageLayoutSource
{
    /// <summary>Every layout row, in the order the master data holds them.</summary>
    IReadOnlyList<IStageContentRow> StageContents { get; }

    /// <summary>The layout of the stage being prepared or played.</summary>
    int CurrentContentId { get; }
}
