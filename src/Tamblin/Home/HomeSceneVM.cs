using System.Globalization;
using R3;
using Tamblin.Engine.Core;
using Tamblin.Engine.Reactive;
using Tamblin.Engine.UI;
using Tamblin.Shared.Audio;
using Tamblin.Shared.Core;
using Tamblin.Shared.Native.Vibration;
using Tamblin.Shared.Service.Ad;
using Tamblin.Shared.UI.Global;
using Tamblin.Shared.UI.Popup.GDPR;
using Tamblin.Shared.UI.Popup.Setting;
using Tamblin.Shared.UI.Shop;
using Tamblin.Shared.Utility;

namespace Tamblin.Home;

/// <summary>
/// The title screen between stages: the player's level, music, the banner, and the play, settings and shop buttons.
/// A second press within 0.1 s of one that passed is dropped.
/// </summary>
public sealed class HomeSceneVM : SceneVM<HomeSceneModel>
{
    public const string ClickSound = "click_button";

    private static readonly TimeSpan _pressInterval = TimeSpan.FromSeconds(0.1);

    private Button? _inGameBtn;
    private Text? _stageLevelText;
    private Button? _settingBtn;
    private Button? _shopBtn;

    /// <summary>Connects the scene's buttons and level label; the scene template calls it.</summary>
    public void Setup(Button inGameBtn, Text stageLevelText, Button settingBtn, Button shopBtn) =>
        (_inGameBtn, _stageLevelText, _settingBtn, _shopBtn) = (inGameBtn, stageLevelText, settingBtn, shopBtn);

    public override async Task InitAsync(HomeSceneModel prop)
    {
        AdService.I.ShowBannerBottom();
        KVAudioManager.I?.PlayBGM();
        StageLevelText.Content = prop.StageLevel.ToString("0", CultureInfo.InvariantCulture);
        await base.InitAsync(prop);
    }

    /// <summary>Opens the settings popup, with the press's vibration and click; its data-setting button opens the data-sharing choice.</summary>
    public void ShowSettingPopup()
    {
        Press();
        if (GlobalUI.I?.Popup is { } popups && popups.Create<SettingPopup>() is { } popup)
        {
            popup.OnClickDataSetting.Subscribe(_ => GDPRConfigPopup.OpenFromSettings(popups)).AddTo(popup);
            popup.Init();
            popup.Show();
        }
    }

    /// <summary>Opens the shop, with the press's vibration and click.</summary>
    public void ShowShopPopup()
    {
        Press();
        ShopPopup.Open();
    }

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
        Presses(ShopBtn).Subscribe(_ => ShowShopPopup()).AddTo(this);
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

    private Button ShopBtn => _shopBtn ?? throw new InvalidOperationException("The Home scene has no shop button.");
}
