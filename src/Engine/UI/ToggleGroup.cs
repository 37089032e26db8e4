using Tamblin.Engine.SceneGraph;

namespace Tamblin.Engine.UI;

/// <summary>A set of toggles of which at most one is on (see <see cref="Toggle.Group"/>).</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = [];

    /// <summary>Whether a click on the toggle that is on may turn it off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle => _toggles.FirstOrDefault(toggle => toggle.IsOn);

    internal void Add(Toggle toggle)
    {
        _toggles.Add(toggle);
        if (toggle.IsOn)
        {
            TurnOffAllBut(toggle);
        }
    }

    internal void Remove(Toggle toggle) => _toggles.Remove(toggle);

    internal void TurnOffAllBut(Toggle keep)
    {
        foreach (var toggle in _toggles.ToList())
        {
            if (toggle != keep)
            {
                toggle.IsOn = false;
            }
        }
    }
}
