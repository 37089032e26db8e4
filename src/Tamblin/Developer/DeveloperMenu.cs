using Tamblin.Engine.Core;
using Tamblin.Engine.Diagnostics;
using Tamblin.Engine.SceneGraph;
using Tamblin.Platform.Ads;
using Tamblin.Platform.Store;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.UI.Popup;
using Tamblin.Startup;

namespace Tamblin.Developer;

/// <summary>
/// The developer menu of a run started with --developer: the switches of <see cref="DebugService"/> take effect (the
/// manual clock moves the game clock, a chosen master environment is used at the launch), and F12 opens the menu.
/// Without the option nothing of it exists.
/// </summary>
public static class DeveloperMenu
{
    public const string PopupPath = PopupManager.PopupPath + "/" + nameof(DeveloperMenuPopup);

    /// <summary>Installs the menu in <paramref name="world"/> when <paramref name="options"/> ask for it; true when they did.</summary>
    public static bool InstallIf(GameOptions options, EngineWorld world, DesktopMaxSdk ads, DesktopStore store)
    {
        if (!options.Developer)
        {
            return false;
        }

        DebugService.Enable();
        world.Resources.RegisterTemplate(PopupPath, DeveloperMenuTemplate.Build);
        var key = new GameObject("DeveloperMenu");
        world.Scenes.DontDestroyOnLoad(key);
        key.AddComponent<DeveloperMenuKey>().Setup(() => Settings(ads, store));
        Log.Warning("[DeveloperMenu] developer run: F12 opens the developer menu");
        return true;
    }

    /// <summary>The menu's lines, in the order they are shown.</summary>
    public static IReadOnlyList<DeveloperSetting> Settings(DesktopMaxSdk ads, DesktopStore store) =>
    [
        ManualClockSetting.Create(),
        AdStandInSettings.Fill(ads),
        AdStandInSettings.Failures(ads),
        StoreOutcomeSetting.Create(store),
        MasterEnvSetting.Create(),
        new LevelJumpSetting().Create(),
        ItemGrantSetting.Create(),
        RectangleAdSetting.Create(),
    ];
}
