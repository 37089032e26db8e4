/*
 * Drives the developer menu the way a person would, with F12 and mouse clicks in a headless world,
 * and then reads back the menu's texts, its log lines and the services behind it. xUnit builds the
 * class anew for each test case, so the constructor sets up the world, player, ads, store and
 * clock every time, while the OpenGame fixture and its log are shared by the cases. Tests begin
 * with Install or with OpenMenu, which installs the menu if that has not happened yet. Press and
 * Value then address a line and its buttons by the names of their game objects. Dispose resets the
 * debug service, whose state is reached statically and would otherwise carry over to the next
 * test.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Tamblin.Developer;
using Tamblin.Engine.Hosting;
using Tamblin.Engine.Input;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Platform.Ads;
using Tamblin.Platform.Store;
using Tamblin.Shared.Config;
using Tamblin.Shared.Core;
using Tamblin.Shared.Native;
using Tamblin.Shared.Native.Store;
using Tamblin.Shared.Service.Ad;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Testing.Sdks;
using Tamblin.Shared.UI.Templates;
using Tamblin.Shared.Utility.KV;
using Tamblin.Startup;
using static Tamblin.Shared.Testing.MasterDocuments;

namespace Tamblin.Tests.Developer;

/// <summary>The developer menu over a title screen, with the desktop ad stand-in and store, on a fixed device clock (UTC).</summary>
public sealed class DeveloperMenuTests : IClassFixture<OpenGame>, IDisposable
{
    /// <summary>
    /// The expected texts of the level line are worked out from this number, so changing it means
    /// changing them too.
    /// </summary>
    private const int StoredLevel = 12;
    /// <summary>
    /// Frames stepped after a key or a press so that a popup can finish opening or closing before
    /// it is looked for; half a second at 1/60 s a frame.
    /// </summary>
    private const int ShowFrames = 30;

    private readonly OpenGame _game;
    private readonly HeadlessHost _host;
    /// <summary>
    /// Stands still until a test advances it, so the times the clock line shows can be compared to
    /// the second.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 24, 10, 0, 0, TimeSpan.Zero));
    private readonly DesktopMaxSdk _ads = new(new DesktopAdSettings { InitLatencySeconds = 0, LoadLatencySeconds = 0 });
    private readonly DesktopStore _store;
    private readonly List<string> _loads = [];
    /// <summary>
    /// The log is shared with the cases that ran before, so its length at the start marks where
    /// this case's own lines begin.
    /// </summary>
    private readonly int _earlierLogLines;

    public DeveloperMenuTests(OpenGame game)
    {
        _game = game;
        _earlierLogLines = game.Start.Data.Lines.Count;
        _host = new HeadlessHost(services: game.ForTest());
        game.FreshPlayer();
        _ = new ScriptedSdks();
        PlatformSdks.Ads = _ads;
        _clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        KVTimeUtil.Clock = _clock;
        // The master data, clock and SDKs are in place before the services below are initialised
        // and the stored level is set.
        OpenGame.UseGame(Game());
        PlayerService.I.Init();
        InGameProgressService.I.SetNormalStageLevel(StoredLevel);
        InGameItemService.I.Init();
        _store = new DesktopStore(new UnansweredDialog(), game.Start.Data.Combine("store"));
        var resources = _host.World.Resources;
        SharedTemplates.Register(resources);
        resources.Instantiate(resources.Load<GameObject>(SharedTemplates.GlobalUIPath)!);
        // Neither scene builds anything: Home is an empty place to open the menu over, and InGame
        // just notes that it was loaded, so a test can see a stage being opened without running
        // one.
        _host.World.Scenes.Register(GlobalSceneName.Home, () => { });
        _host.World.Scenes.Register(GlobalSceneName.InGame, () => _loads.Add(GlobalSceneName.InGame));
        _host.World.Scenes.LoadScene(GlobalSceneName.Home);
        // Even with no latency the SDK reports ready through stepped frames, so the constructor
        // waits for it; a case whose ads never get ready fails here and not in a later check.
        AdService.I.InitSdk(null);
        Assert.True(_host.StepUntil(() => AdService.I.IsMaxInitialized));
    }

    public void Dispose()
    {
        DebugService.SyncWithDeviceClock();
        DebugService.ClearMasterEnv();
        _host.Dispose();
    }

    private IEnumerable<DeveloperMenuPopup> Menus => _host.World.Scenes.FindObjectsOfType<DeveloperMenuPopup>();

    /// <summary>
    /// The line that announces a developer run has the same prefix but belongs to no press; leaving
    /// it out lets the number of lines equal the number of presses.
    /// </summary>
    private IEnumerable<string> MenuLog => _game.Start.Data.Lines.Skip(_earlierLogLines).Where(line => line.Contains("[DeveloperMenu] ", StringComparison.Ordinal)
        && !line.Contains("developer run", StringComparison.Ordinal));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void F12_opens_the_menu_only_in_a_run_started_with_the_developer_option_and_closes_it_again(bool developer)
    {
        // Without the option the menu is never installed, so both presses of F12 must leave the
        // screen empty; with it the first press opens one menu and the second closes it.
        Install(developer ? ["--developer"] : []);

        PressF12();
        Assert.Equal(developer ? 1 : 0, Menus.Count());
        Assert.Equal(developer, DebugService.IsEnabled);

        PressF12();
        Assert.Empty(Menus);
    }

    [Fact]
    public void F12_during_the_boot_opens_nothing()
    {
        Install(["--developer"]);
        _host.World.Scenes.Register(GlobalSceneName.Loading, () => { });
        _host.World.Scenes.LoadScene(GlobalSceneName.Loading);
        // A frame passes first so that Loading is the current scene by the time F12 is pressed.
        _host.Step();

        PressF12();

        Assert.Empty(Menus);
    }

    /// <summary>
    /// Presses add up from the fixture's state. One day back and one hour on is 23 hours back,
    /// shown as "-0 d 23 h 0 m". A time of day keeps the shifted day: 23:59:50 on the next day is 1
    /// d 13 h 59 m 50 s ahead of 10:00, and the seconds are dropped. Level 12 + 10 - 1 gives 21,
    /// while 12 - 10 - 10 stops at 1. The environments form a ring, where one step back from prd
    /// reaches testO.
    /// </summary>
    [Theory]
    [InlineData(ManualClockSetting.Name, new[] { "+1 d" }, "2026-12-25 10:00:00 (manual +1 d 0 h 0 m)")]
    [InlineData(ManualClockSetting.Name, new[] { "-1 d", "+1 h" }, "2026-12-23 11:00:00 (manual -0 d 23 h 0 m)")]
    [InlineData(ManualClockSetting.Name, new[] { "+1 d", "23:59:50" }, "2026-12-25 23:59:50 (manual +1 d 13 h 59 m)")]
    [InlineData(ManualClockSetting.Name, new[] { "+1 d", "Device" }, "2026-12-24 10:00:00 (device)")]
    [InlineData(AdStandInSettings.FillName, new[] { "50 %" }, "50 %")]
    [InlineData(AdStandInSettings.FailureName, new[] { "100 %" }, "100 %")]
    [InlineData(StoreOutcomeSetting.Name, new[] { "Defer" }, "Defer")]
    [InlineData(StoreOutcomeSetting.Name, new[] { "Fail", "Ask" }, "ask in the store's dialog")]
    [InlineData(MasterEnvSetting.Name, new[] { ">" }, "next launch: dev (this launch: prd)")]
    [InlineData(MasterEnvSetting.Name, new[] { "<" }, "next launch: testO (this launch: prd)")]
    [InlineData(MasterEnvSetting.Name, new[] { ">", ">", "Remote config" }, "next launch: remote config (this launch: prd)")]
    [InlineData(LevelJumpSetting.Name, new[] { "+10", "-1" }, "play 21 (stored 12)")]
    [InlineData(LevelJumpSetting.Name, new[] { "-10", "-10" }, "play 1 (stored 12)")]
    [InlineData(ItemGrantSetting.Name, new[] { "+5 hammers", "+5 hammers", "+5 bombs" }, "10 hammers, 5 bombs")]
    [InlineData(ItemGrantSetting.Name, new[] { "+5 bombs", "None" }, "0 hammers, 0 bombs")]
    [InlineData(RectangleAdSetting.Name, new[] { "Hide" }, "hidden")]
    public void Each_press_changes_what_its_line_says_and_writes_one_log_line(string line, string[] presses, string says)
    {
        var menu = OpenMenu();

        foreach (var label in presses)
        {
            Press(menu, line, label);
        }

        Assert.Equal(says, Value(menu, line));
        Assert.Equal(presses.Length, MenuLog.Count());
        // The log line must end with the very text the menu shows after the last press, so the two
        // cannot drift apart.
        Assert.EndsWith($"[DeveloperMenu] {line}: {presses[^1]} -> {says}", MenuLog.Last());
    }

    [Fact]
    public void The_settings_reach_the_ad_stand_in_the_store_and_the_next_launchs_environment()
    {
        var menu = OpenMenu();

        Press(menu, AdStandInSettings.FillName, "0 %");
        Press(menu, AdStandInSettings.FailureName, "50 %");
        Press(menu, StoreOutcomeSetting.Name, "Cancel");
        Press(menu, MasterEnvSetting.Name, ">");
        Press(menu, MasterEnvSetting.Name, ">");

        // The menu was handed these same ad and store objects by Install, so its presses show up
        // directly in their settings.
        Assert.Equal((0, 0.5), (_ads.Settings.FillRate, _ads.Settings.DisplayFailureRate));
        Assert.Equal(PurchaseChoice.Cancel, _store.NextChoice);
        // Two steps forward from prd pass dev and reach the staging environment. The choice is
        // read through SetMasterEnv, and the game version is checked after that call.
        Assert.Equal(GlobalMasterEnv.Stg, PlayerService.I.SetMasterEnv());
        Assert.Equal(0, PlayerService.I.GameVersion);
    }

    [Fact]
    public void Play_stores_the_level_chosen_and_opens_its_stage_instead_of_a_kept_retry()
    {
        var menu = OpenMenu();
        // Set beforehand so that the check below proves Play drops the kept retry; left at false,
        // it would pass without Play doing anything.
        StageService.I.IsRetryStage = true;

        Press(menu, LevelJumpSetting.Name, "+10");
        Press(menu, LevelJumpSetting.Name, "Play");
        _host.Step(ShowFrames);

        Assert.Equal(StoredLevel + 10, InGameProgressService.I.NormalStageLevel);
        Assert.False(StageService.I.IsRetryStage);
        Assert.Equal([GlobalSceneName.InGame], _loads);
    }

    [Fact]
    public void Show_puts_the_rectangle_ad_in_the_window_and_closes_the_menu_and_hide_takes_it_away()
    {
        var menu = OpenMenu();

        Press(menu, RectangleAdSetting.Name, "Show");
        _host.Step(ShowFrames);

        Assert.True(_ads.AdView(GlobalSdkId.MaxRectangleId)!.ActiveSelf);
        Assert.Empty(Menus);

        // The menu is already installed here and Show has closed it, so this F12 opens a new one,
        // whose line must reflect the ad still on screen.
        menu = OpenMenu();
        Assert.Equal("shown", Value(menu, RectangleAdSetting.Name));
        Press(menu, RectangleAdSetting.Name, "Hide");
        Assert.False(_ads.AdView(GlobalSdkId.MaxRectangleId)!.ActiveSelf);
    }

    [Fact]
    public void The_clock_line_runs_on_while_the_menu_is_open()
    {
        var menu = OpenMenu();
        Press(menu, ManualClockSetting.Name, "+1 h");

        // Device time and game time move separately: the fake clock jumps five seconds, and
        // stepping just over a second of frames gives the open menu time to redraw the line.
        // 10:00:00 plus one hour and five seconds gives 11:00:05.
        _clock.Advance(TimeSpan.FromSeconds(5));
        _host.StepSeconds(1.1);

        Assert.Equal("2026-12-24 11:00:05 (manual +0 d 1 h 0 m)", Value(menu, ManualClockSetting.Name));
    }

    /// <summary>
    /// Goes through the real option parser, so the tests cover the command line option as well as
    /// the menu.
    /// </summary>
    private void Install(string[] args) => DeveloperMenu.InstallIf(GameOptions.Parse(args), _host.World, _ads, _store);

    private void PressF12()
    {
        _host.PressKey(Key.F12);
        _host.Step(ShowFrames);
    }

    private DeveloperMenuPopup OpenMenu()
    {
        // Keeps a test that opens the menu twice from installing it twice.
        if (!DebugService.IsEnabled)
        {
            Install(["--developer"]);
        }

        PressF12();
        // F12 toggles, so calling this while a menu is open would close it and fail here.
        return Assert.Single(Menus);
    }

    private void Press(DeveloperMenuPopup menu, string line, string label)
    {
        // Clicks the middle of the button through the input path instead of calling its handler.
        // The rectangle is in the button's own coordinates, so min + size / 2 has to be taken
        // through its matrix to the canvas before it is a pointer position.
        var rect = Find<RectTransform>(menu, line, label);
        var (min, size) = rect.LocalRect;
        _host.Click(Vector2.Transform(min + size / 2, rect.LocalToCanvasMatrix));
    }

    private static string Value(DeveloperMenuPopup menu, string line) => Find<Text>(menu, line, "Value").Content;

    /// <summary>
    /// The line's name must occur exactly once in the menu, or Single throws. The button or value
    /// is then looked up beneath that line, which is why the same label can be used on several
    /// lines; a missing object or component ends in the exception naming both.
    /// </summary>
    private static T Find<T>(DeveloperMenuPopup menu, string line, string name) where T : Component =>
        menu.GameObject.GetComponentsInChildren<RectTransform>().Single(rect => rect.GameObject.Name == line).Transform.Find(name)?.GameObject.GetComponent<T>()
        ?? throw new InvalidOperationException($"No {typeof(T).Name} \"{line}/{name}\".");

    /// <summary>No purchase is made here: the store's dialog must not be asked.</summary>
    private sealed class UnansweredDialog : IPurchaseDialog
    {
        /// <summary>
        /// Throwing turns an unexpected purchase into a failure instead of a dialog that waits for
        /// an answer.
        /// </summary>
        public void Ask(StoreProduct product, Action<PurchaseChoice> onChoice) =>
            throw new InvalidOperationException("the purchase dialog was asked");
    }
}
