using Slidora.Core;
using Slidora.Service;
using Tamblin.Engine.SceneGraph;
using Tamblin.Shared.Core;

namespace Slidora.Starter;

/// <summary>
/// Starts the puzzle in a scene that holds only the puzzle: the banner and a new attempt for the scene's view-model, or,
/// when the app was not started through the Loading scene, the Loading scene instead.
/// </summary>
public sealed class SlidoraSceneStarter : Component
{
    private SlidoraGameVM _gameVM = null!;
    private ISlidoraGameServices _services = null!;
    private Func<bool> _isAppStarted = () => false;

    /// <summary>
    /// Wires the scene's view-model, the app's services for it, and the test of whether the app's start-up has run;
    /// called by the scene that builds the puzzle.
    /// </summary>
    public void Setup(SlidoraGameVM gameVM, ISlidoraGameServices services, Func<bool> isAppStarted)
    {
        _gameVM = gameVM;
        _services = services;
        _isAppStarted = isAppStarted;
    }

    protected override void Start()
    {
        if (!_isAppStarted())
        {
            SceneRouter.Load(GlobalSceneName.Loading);
            return;
        }

        _services.ShowBannerBottom();
        _gameVM.UseServices(_services);
        _gameVM.Init(new SlidoraGameModel());
    }
}
