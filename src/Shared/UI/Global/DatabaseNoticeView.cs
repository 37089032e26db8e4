using R3;
using Tamblin.Engine.SceneGraph;
using Tamblin.Shared.Database;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.UI.Global;

/// <summary>
/// Shows the data layer's notices on the error panel, one at a time and each once: its button acknowledges the
/// notice, and the next one waiting follows. The game goes on behind it.
/// </summary>
public sealed class DatabaseNoticeView : Component
{
    private ErrorPanel _panel = null!;

    /// <summary>Wires the panel; called by the template that builds the global UI.</summary>
    public void Setup(ErrorPanel panel) => _panel = panel;

    protected override void Start()
    {
        var notices = DBModel.I.Notices;
        notices.Current
            .Where(notice => notice is not null)
            .Subscribe(notice => _panel.ShowPanel(notice!.Title, Describe(notice), null, notices.Acknowledge))
            .AddTo(this);
    }

    private static string Describe(DatabaseNotice notice) =>
        string.Format(GameCulture.Current, "{0}\nError Code {1}", notice.Message, notice.Code);
}
