using Slidora.Rules.Data;
using Slidora.Rules.Define;

namespace Slidora.Core.Model;

/// <summary>The tutorial of the stage; the two handles end the watches that the view-model starts for it.</summary>
public sealed class TutorialModel(TutorialData tutorialData)
{
    public TutorialType TutorialType { get; } = tutorialData.TutorialType;

    /// <summary>The square at which the tutorial finger points.</summary>
    public int PieceID { get; } = tutorialData.PieceID;

    public IDisposable? TutorialFingerDisposable { get; set; }

    public IDisposable? MonitorHideMaskDisposable { get; set; }
}
