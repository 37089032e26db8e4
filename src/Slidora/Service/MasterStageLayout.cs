using Slidora.Rules.Data;
using Slidora.Rules.Define;
using Slidora.Rules.Layout;
using Slidora.Rules.Model;
using Tamblin.Shared.Database.Game;
using Tamblin.Shared.Service.InGame;

namespace Slidora.Service;

/// <summary>
/// A stage layout of the master data as the rules read it: the rows of one content id among the cached
/// <c>stage_content</c> rows, each seen as a layout row; and for the stage <see cref="StageService"/> prepared, its
/// board and its tutorial.
/// </summary>
public sealed class MasterStageLayout(int contentId) : IStageLayoutSource
{
    public IReadOnlyList<IStageContentRow> StageContents { get; } = [.. StageService.I.StageContents.Select(LayoutRowOf)];

    public int CurrentContentId => contentId;

    /// <summary>The layout of the stage <see cref="StageService"/> prepared; content id 0, which no layout has, before the first.</summary>
    public static MasterStageLayout Current => new(StageService.I.CurrentContentId);

    /// <summary>The tutorial of the stage <see cref="StageService"/> prepared.</summary>
    /// <exception cref="InvalidOperationException">No stage is prepared yet.</exception>
    public static TutorialData CurrentTutorial()
    {
        var order = StageService.I.CurrentStageOrder
            ?? throw new InvalidOperationException("No stage is prepared: PrepareStage has not run");
        return new TutorialData((TutorialType)order.TutorialId, order.TutorialPieceId);
    }

    /// <summary>The layout codes, rows × columns.</summary>
    public int[,] GetStageNumberData() => new StageLayoutDecoder(this).GetStageNumberData();

    /// <summary>A new board decoded from the layout.</summary>
    public SquareModel[,] GetDefaultStageData() => new StageLayoutDecoder(this).GetDefaultStageData();

    private static StageContentRow LayoutRowOf(StageContentDTO row) => new(
        row.ContentId, row.Square1, row.Square2, row.Square3, row.Square4, row.Square5, row.Square6, row.Square7, row.Square8, row.Square9);
}
