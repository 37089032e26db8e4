using Tamblin.Engine.Diagnostics;
using Tamblin.Engine.UI;
using Tamblin.Shared.UI.Popup;

namespace Tamblin.Developer;

/// <summary>
/// The developer menu: one line per setting with what it says now and its buttons. A press runs the button's action,
/// writes one line to the log and brings every line up to date; the lines are also refreshed once a second, so the
/// clock runs on.
/// </summary>
public sealed class DeveloperMenuPopup : BasePopup
{
    private const double RefreshSeconds = 1;

    private readonly List<(DeveloperSetting Setting, Text Value)> _lines = [];
    private Func<DeveloperSetting, (Text Value, IReadOnlyList<Button> Buttons)> _buildLine = null!;
    private double _sinceRefresh;

    /// <summary>Wires the builder of a setting's line; called by the template that builds the popup.</summary>
    public void Setup(Func<DeveloperSetting, (Text Value, IReadOnlyList<Button> Buttons)> buildLine) => _buildLine = buildLine;

    /// <summary>Builds a line for each setting, then binds.</summary>
    public void Init(IReadOnlyList<DeveloperSetting> settings)
    {
        foreach (var setting in settings)
        {
            var (value, buttons) = _buildLine(setting);
            _lines.Add((setting, value));
            for (var i = 0; i < buttons.Count; i++)
            {
                var action = setting.Actions[i];
                buttons[i].AddListener(() => Run(setting, action));
            }
        }

        Refresh();
        Init();
    }

    protected override void Update()
    {
        _sinceRefresh += World.Clock.UnscaledDeltaTime;
        if (_sinceRefresh >= RefreshSeconds)
        {
            Refresh();
        }
    }

    private void Run(DeveloperSetting setting, DeveloperAction action)
    {
        if (IsPlaying)
        {
            return;
        }

        action.Run();
        Log.Warning($"[DeveloperMenu] {setting.Name}: {action.Label} -> {setting.Describe()}");
        if (action.ClosesMenu)
        {
            TryClose();
            return;
        }

        Refresh();
    }

    private void Refresh()
    {
        _sinceRefresh = 0;
        foreach (var (setting, value) in _lines)
        {
            value.Content = setting.Describe();
        }
    }
}
