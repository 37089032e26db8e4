using Tamblin.Engine.Diagnostics;
using Tamblin.Engine.Input;
using Tamblin.Engine.SceneGraph;
using Tamblin.Shared.Core;
using Tamblin.Shared.UI.Global;

namespace Tamblin.Developer;

/// <summary>
/// Opens the developer menu with the debug key (F12), over whatever is open, once the boot is over (the Loading scene
/// has the game's data to fetch first); the key closes the menu again while it is the top popup.
/// </summary>
public sealed class DeveloperMenuKey : Component
{
    private Func<IReadOnlyList<DeveloperSetting>> _settings = null!;
    private DeveloperMenuPopup? _open;

    /// <summary>Wires the menu's settings, made anew each time it opens; called by <see cref="DeveloperMenu.InstallIf"/>.</summary>
    public void Setup(Func<IReadOnlyList<DeveloperSetting>> settings) => _settings = settings;

    protected override void Update()
    {
        if (!World.Keyboard.TryTake(Key.F12))
        {
            return;
        }

        if (_open is { } open && !open.GameObject.IsDestroyed)
        {
            open.TryClose();
            return;
        }

        if (World.Scenes.ActiveScene.Name == GlobalSceneName.Loading || GlobalUI.I is not { } global)
        {
            Log.Warning("[DeveloperMenu] not during the boot");
            return;
        }

        _open = global.Popup.Create<DeveloperMenuPopup>();
        _open?.Init(_settings());
        _open?.Show();
    }
}
