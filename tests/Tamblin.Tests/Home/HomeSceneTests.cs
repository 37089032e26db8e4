/*
 * Plays the home scene in a headless host and checks what its buttons open, store and vibrate.
 * xUnit builds the class anew for each test while the OpenGame fixture is shared, so the
 * constructor resets the player, sets the master data and level, and only then loads the scene.
 * Each test clicks elements by object name, steps frames so the game can react, then reads the
 * service singletons, the open popups, the recorded vibrations or the list of loads.
 */
using System.Numerics;
using Tamblin.Engine.Hosting;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Home;
using Tamblin.Platform.Vibration;
using Tamblin.Shared.Audio;
using Tamblin.Shared.Core;
using Tamblin.Shared.Native;
using Tamblin.Shared.Native.Device;
using Tamblin.Shared.Native.Vibration;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Service.OutGame;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Testing.Sdks;
using Tamblin.Shared.UI.Popup;
using Tamblin.Shared.UI.Popup.GDPR;
using Tamblin.Shared.UI.Popup.Setting;
using Tamblin.Shared.UI.Shop;
using Tamblin.Shared.UI.Templates;
using static Tamblin.Shared.Testing.MasterDocuments;

namespace Tamblin.Tests.Home;

public sealed class HomeSceneTests : IClassFixture<OpenGame>, IDisposable
{
    private readonly HeadlessHost _host;
    private readonly List<string> _loads = [];
    private readonly KVVibrateManager _vibrate;

    public HomeSceneTests(OpenGame game)
    {
        _host = new HeadlessHost(services: game.ForTest());
        game.FreshPlayer();
        _ = new ScriptedSdks();
        DeviceInfo.Current = new TestDevice();
        OpenGame.UseGame(Game());
        PlayerOptionService.I.Init();
        InGameProgressService.I.SetNormalStageLevel(12);
        var resources = _host.World.Resources;
        SharedTemplates.Register(resources);
        resources.Instantiate(resources.Load<GameObject>(SharedTemplates.GlobalUIPath)!);
        // The tests read the calls back through the manager added below and fail if it holds
        // another type of vibrator, so keep this assignment ahead of that manager.
        PlatformSdks.Vibrator = new DesktopVibrator();
        var managers = new GameObject("Managers");
        managers.AddComponent<KVAudioManager>();
        _vibrate = managers.AddComponent<KVVibrateManager>();
        _host.World.Scenes.Register(GlobalSceneName.Home, () => HomeSceneTemplate.Build());
        // Only records the load: a press of play adds one entry to the list and builds no stage.
        _host.World.Scenes.Register(GlobalSceneName.InGame, () => _loads.Add(GlobalSceneName.InGame));
        _host.World.Scenes.LoadScene(GlobalSceneName.Home);
        _host.Step(5);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_level_shows_as_a_bare_number_and_play_opens_the_next_stage_with_a_vibration()
    {
        Assert.Equal("12", Find<Text>("StageLevel").Content);

        Click("PlayButton");
        _host.Step(3);

        Assert.Equal([GlobalSceneName.InGame], _loads);
        Assert.Equal([VibrateType.Selection], Assert.IsType<DesktopVibrator>(_vibrate.Vibrator).Calls);
    }

    [Theory]
    [InlineData("SettingButton", typeof(SettingPopup))]
    [InlineData("ShopButton", typeof(ShopPopup))]
    public void A_corner_button_opens_its_popup_with_a_selection_vibration(string button, Type popup)
    {
        Click(button);
        _host.Step(30);

        // The exact type is compared, so a popup of a derived class does not count, and a second
        // one of the expected type fails too.
        Assert.Single(_host.World.Scenes.FindObjectsOfType<BasePopup>(), p => p.GetType() == popup);
        Assert.Equal([VibrateType.Selection], Assert.IsType<DesktopVibrator>(_vibrate.Vibrator).Calls);
        Assert.Empty(_loads);
    }

    [Fact]
    public void The_settings_popup_opened_from_home_switches_the_sound_off_and_on_again()
    {
        Click("SettingButton");
        _host.Step(60);

        Click("SoundButton");
        Assert.False(PlayerOptionService.I.Sound);
        _host.Step(30);
        Click("SoundButton");

        Assert.True(PlayerOptionService.I.Sound);
    }

    [Fact]
    public void In_europe_the_settings_data_setting_button_opens_the_data_sharing_choice_which_lets_the_player_leave_without_sharing()
    {
        DeviceInfo.Current = new TestDevice { LocalTimeZone = "Europe/Berlin" };
        // Has to follow the device swap above, so that the zone it looks at is Berlin's.
        GDPRService.I.InitIsGDPRTimeZone();
        OpenGame.UseGame(Game(Keywords("parameter", (SettingPopup.ShowDataSettingParameter, 1))));
        // Sharing starts switched on, so the false read after the toggle shows that the click
        // changed it.
        PlayerService.I.SetShareMyData(true);

        Click("SettingButton");
        _host.Step(60);
        Click("DataSettingButton");
        _host.Step(60);
        Click("ShareMyDataToggle");
        _host.Step();
        // The toggle stores the choice by itself, before YesButton is pressed.
        Assert.False(PlayerService.I.IsShareMyData);
        Click("YesButton");
        _host.Step(60);

        // YesButton closes the choice alone: the settings popup beneath stays open and the stored
        // value stays false.
        Assert.Empty(_host.World.Scenes.FindObjectsOfType<GDPRConfigPopup>());
        Assert.Single(_host.World.Scenes.FindObjectsOfType<SettingPopup>());
        Assert.False(PlayerService.I.IsShareMyData);
    }

    private void Click(string name) => _host.Click(Centre(name));

    /// <summary>
    /// Takes the middle of the local rectangle into canvas space: a min of (-50, -20) and a size of
    /// (100, 40) give the local point (0, 0), which the matrix then places on the canvas.
    /// </summary>
    private Vector2 Centre(string name)
    {
        var rect = Find<RectTransform>(name);
        var (min, size) = rect.LocalRect;
        return Vector2.Transform(min + size / 2, rect.LocalToCanvasMatrix);
    }

    /// <summary>
    /// Returns the first match by object name and throws when there is none, so a renamed element
    /// fails with its name rather than as a null reference.
    /// </summary>
    private T Find<T>(string name) where T : Component =>
        _host.World.Scenes.FindObjectsOfType<T>().FirstOrDefault(c => c.GameObject.Name == name)
        ?? throw new InvalidOperationException($"No {typeof(T).Name} \"{name}\".");
}
