using Tamblin.Engine.UI;
using Tamblin.Shared.Native.Device;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Service.OutGame;
using Tamblin.Shared.Testing;
using Tamblin.Shared.UI.Popup;

namespace Tamblin.Shared.Tests.Fixtures;

/// <summary>
/// The global UI over a fresh player of an opened database, on a test device in a chosen time zone, with
/// links recorded instead of opened.
/// </summary>
public abstract class PlayerPopupFixture : GlobalUIFixture
{
    protected const int AnimationFrames = 20;

    protected PlayerPopupFixture(OpenGame game, string timeZone)
        : base(game.ForTest())
    {
        Game = game;
        game.FreshPlayer();
        Links = new OpenedLinks();
        PlayerService.I.Init();
        PlayerOptionService.I.Init();
        DeviceInfo.Current = Device;
        Device.LocalTimeZone = timeZone;
        GDPRService.I.InitIsGDPRTimeZone();
    }

    protected OpenGame Game { get; }

    protected TestDevice Device { get; } = new();

    protected OpenedLinks Links { get; }

    /// <summary>Opens the popup at <paramref name="path"/>, lets <paramref name="init"/> set it up, and shows it to the end of its animation.</summary>
    protected T Open<T>(string path, Action<T> init) where T : BasePopup
    {
        var popup = Global.Popup.Create<T>(path) ?? throw new InvalidOperationException($"No popup at {path}.");
        init(popup);
        popup.Show();
        Host.Step(AnimationFrames);
        return popup;
    }

    /// <summary>Clicks the named button (or toggle) of <paramref name="popup"/> and lets a frame pass.</summary>
    protected void Press(BasePopup popup, string name)
    {
        ClickOn(FindDeep<Selectable>(popup, name));
        Host.Step();
    }

    /// <summary>The component of the object called <paramref name="name"/> anywhere in <paramref name="popup"/>, shown or not.</summary>
    protected static T FindDeep<T>(BasePopup popup, string name) where T : Tamblin.Engine.SceneGraph.Component =>
        popup.GameObject.GetComponentsInChildren<T>(includeInactive: true).FirstOrDefault(c => c.GameObject.Name == name)
        ?? throw new InvalidOperationException($"No {typeof(T).Name} \"{name}\" in {popup.GameObject.Name}.");
}
