/*
 * Forwards each call to one of two independent masks and keeps no visibility state itself, so
 * Setup must run before anything else is used.
 */
using Tamblin.Engine.SceneGraph;

namespace Slidora.View.Tutorial;

/// <summary>The two item tutorials' masks over the HUD.</summary>
public sealed class TutorialView : Component
{
    private TutorialMask _hammerItemTutorialMask = null!;
    private TutorialMask _bombItemTutorialMask = null!;

    /// <summary>
    /// Reads the mask object's own active flag, which Show sets and Hide clears.
    /// </summary>
    public bool IsShowHammerItemTutorialMask => _hammerItemTutorialMask.IsShown;

    public bool IsShowBombItemTutorialMask => _bombItemTutorialMask.IsShown;

    /// <summary>Wires the masks; called by the template.</summary>
    public void Setup(TutorialMask hammerItemTutorialMask, TutorialMask bombItemTutorialMask)
    {
        _hammerItemTutorialMask = hammerItemTutorialMask;
        _bombItemTutorialMask = bombItemTutorialMask;
    }

    public void ShowHammerItemTutorialMask() => _hammerItemTutorialMask.Show();

    public void HideHammerItemTutorialMask() => _hammerItemTutorialMask.Hide();

    /// <summary>
    /// Leaves the hammer mask as it is.
    /// </summary>
    public void ShowBombItemTutorialMask() => _bombItemTutorialMask.Show();

    /// <summary>
    /// Without an earlier show there is no pulse to kill, and the mask is just deactivated.
    /// </summary>
    public void HideBombItemTutorialMask() => _bombItemTutorialMask.Hide();
}
