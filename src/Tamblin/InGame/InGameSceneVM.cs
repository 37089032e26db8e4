using R3;
using Slidora.Core;
using Slidora.Rules.Define;
using Slidora.Service;
using Tamblin.Shared.Core;
using Tamblin.Shared.Utility;
using Tamblin.Startup;

namespace Tamblin.InGame;

/// <summary>
/// One stage in the InGame scene: the banner, the title bar, the puzzle, and the scene's UI blocked whenever the puzzle
/// is not being played. A clear is counted once; the puzzle's clear popup then leads on to the next stage, through the
/// review prompt where it is due (the scene shows no second clear popup, nor a prompt of its own).
/// </summary>
public sealed class InGameSceneVM : SceneVM<InGameSceneModel>
{
    private InGameUIVM? _ui;
    private SlidoraGameVM? _slidoraGame;
    private ISlidoraGameServices? _services;

    public void Setup(InGameUIVM ui, SlidoraGameVM slidoraGame, ISlidoraGameServices services) =>
        (_ui, _slidoraGame, _services) = (ui, slidoraGame, services);

    public override async Task InitAsync(InGameSceneModel prop)
    {
        Services.ShowBannerBottom();
        UI.Init(prop.UI);
        SlidoraGame.UseServices(Services);
        SlidoraGame.Init(prop.Slidora);
        await base.InitAsync(prop);
    }

    protected override void Bind()
    {
        var state = Prop.Slidora.GameState.CurrentState;
        state.Subscribe(current =>
        {
            UI.SetInputBlock(current != GameStateType.Playing);
            if (current == GameStateType.Playing)
            {
                BootReport.Mark(BootReport.FirstStage);
            }
        }).AddTo(this);
        SlidoraGame.Ended.Where(end => end.IsCleared).Take(1).Subscribe(_ => Prop.ClearGame()).AddTo(this);
    }

    private InGameUIVM UI => _ui ?? throw new InvalidOperationException("The InGame scene has no title bar.");

    private SlidoraGameVM SlidoraGame => _slidoraGame ?? throw new InvalidOperationException("The InGame scene has no puzzle.");

    private ISlidoraGameServices Services => _services ?? throw new InvalidOperationException("The InGame scene has no services.");
}
