using Slidora.UI;
using Slidora.View.Tutorial;
using Tamblin.Engine.SceneGraph;

namespace Slidora.View;

/// <summary>The root view of the puzzle: the board, the HUD, the item hint, the camera and the tutorial masks.</summary>
public sealed class SlidoraGameView : Component
{
    private StageView _stageView = null!;
    private UIView _uiView = null!;
    private PlayerGimmickUsageUIView _playerGimmickUsageUIView = null!;
    private CameraView _cameraView = null!;
    private TutorialView _tutorialView = null!;

    public StageView Stage => _stageView;

    public UIView UI => _uiView;

    public PlayerGimmickUsageUIView PlayerGimmickUsageUI => _playerGimmickUsageUIView;

    public CameraView Camera => _cameraView;

    public TutorialView Tutorial => _tutorialView;

    /// <summary>Wires the five views; called by the scene that builds the puzzle.</summary>
    public void Setup(StageView stage, UIView ui, PlayerGimmickUsageUIView usage, CameraView cameraView, TutorialView tutorial)
    {
        _stageView = stage;
        _uiView = ui;
        _playerGimmickUsageUIView = usage;
        _cameraView = cameraView;
        _tutorialView = tutorial;
    }

    public void Init(int stageLevel)
    {
        _stageView.Init();
        _uiView.SetStageLevelText(stageLevel);
    }
}
