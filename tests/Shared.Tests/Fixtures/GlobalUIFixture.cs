using Tamblin.Engine.Core;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.UI.Global;
using Tamblin.Shared.UI.Templates;

namespace Tamblin.Shared.Tests.Fixtures;

/// <summary>A world whose scenes "Loading" and "Home" each hold a copy of the global UI, with "Home" loaded.</summary>
public abstract class GlobalUIFixture : WorldFixture
{
    /// <inheritdoc cref="WorldFixture(WorldServices?)"/>
    protected GlobalUIFixture(WorldServices? services = null)
        : base(services)
    {
        SharedTemplates.Register(Host.World.Resources);
        foreach (var scene in new[] { ErrorPanel.BOOT_SCENE_NAME, "Home" })
        {
            Scenes.Register(scene, () => Host.World.Resources.Instantiate(Host.World.Resources.Load<GameObject>(SharedTemplates.GlobalUIPath)!));
        }

        Scenes.LoadScene("Home");
        Host.Step();
    }

    protected GlobalUI Global => GlobalUI.I ?? throw new InvalidOperationException("No global UI is loaded.");

    /// <summary>Clicks the middle of a UI element (the headless window is the reference resolution).</summary>
    protected void ClickOn(Component element) => Host.ClickOn(element);

    protected static T Find<T>(Component under, string name) where T : Component => UiPointer.Find<T>(under, name);

    /// <summary>Where a UI element lies on the canvas, with the scales of its parents.</summary>
    protected static CanvasRect Bounds(Component element) =>
        CanvasRect.Bounding((element.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{element.GameObject.Name} is no UI element.")).CanvasCorners());
}
