using System.Globalization;
using R3;
using Tamblin.Engine.Core;
using Tamblin.Engine.Reactive;
using Tamblin.Engine.UI;
using Tamblin.Shared.Audio;
using Tamblin.Shared.Core;
using Tamblin.Shared.Native.Vibration;
using Tamblin.Shared.Utility;

namespace Tamblin.Home;

/// <summary>
/// The title screen between stages: the player's level, music, the banner, and the play and settings buttons. A
/// second press within 0.1 s of one that passed is dropped.
/// </summary>
public sealed class HomeSceneVM : SceneVM<HomeSceneModel>
{
    public const string ClickSound = "click_button";

    private static readonly TimeSpan _pressInterval = TimeSpan.FromSeconds(0.1);

    private Button? _inGameBtn;
    private Text? _stageLevelText;
    private Button? _settingBtn;

    /// <summary>Connects the scene's play button, level label and settings button; the scene template calls it.</summary>
    public void Setup(Button inGameBtn, Text stageLevelText, Button settingBtn) =>
        (_inGameBtn, _stageLevelText, _settingBtn) = (inGameBtn, stageLevelText, settingBtn);

    public override async Task InitAsync(HomeSceneModel prop)
    {
        KVAudioManager.I?.PlayBGM();
        StageLevelText.Content = prop.StageLevel.ToString("0", CultureInfo.InvariantCulture);
        await base.InitAsync(prop);
    }

    /// <summary>Opens the settings popup, with the press's vibration and click.</summary>
    public void ShowSettingPopup() => Press();

    /// <summary>Goes to the next stage: the InGame scene by name, so no earlier context carries over.</summary>
    public void ExitToInGame()
    {
        Press();
        SceneRouter.Load(GlobalSceneName.InGame);
    }

    protected override void SetEvent()
    {
        base.SetEvent();
        Presses(SettingBtn).Subscribe(_ => ShowSettingPopup()).AddTo(this);
        Presses(InGameBtn).Subscribe(_ => ExitToInGame()).AddTo(this);
    }

    private static Observable<Unit> Presses(Button button) =>
        button.OnClickAsObservable().ThrottleFirst(_pressInterval, ReactiveClock.Of(EngineWorld.Current).UnscaledTime);

    private static void Press()
    {
        KVVibrateManager.I?.PlayVibrate(VibrateType.Selection);
        KVAudioManager.I?.PlaySE(ClickSound);
    }

    private Button InGameBtn => _inGameBtn ?? throw new InvalidOperationException("The Home scene has no play button.");

    private Text StageLevelText => _stageLevelText ?? throw new InvalidOperationException("The Home scene has no level label.");

    private Button SettingBtn => _settingBtn ?? throw new InvalidOperationException("The Home scene has no settings button.");
}
