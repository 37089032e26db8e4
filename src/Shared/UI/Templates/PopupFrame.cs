using System.Numerics;
using Tamblin.Engine.Animation;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tweening;
using Tamblin.Engine.UI;
using Tamblin.Shared.UI.Popup;
using Tamblin.Shared.UI.Theme;

namespace Tamblin.Shared.UI.Templates;

/// <summary>The common frame of popup templates: a full-screen root that zooms and fades in and out, and a paper panel.</summary>
public static class PopupFrame
{
    public const float ShowSeconds = 0.28f;
    public const float HideSeconds = 0.2f;

    /// <summary>Makes <paramref name="root"/> a popup root and returns its animator and the panel to fill.</summary>
    public static (Animator Animator, Image Panel) Build(GameObject root, Vector2 panelSize)
    {
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<CanvasGroup>();
        var animator = root.AddComponent<Animator>()
            .AddScaleFadeState(BasePopup.SHOW_ANIM_NAME, ShowSeconds, new ScaleFade(0.86f, 0), new ScaleFade(1, 1), Ease.OutQuad)
            .AddScaleFadeState(BasePopup.HIDE_ANIM_NAME, HideSeconds, new ScaleFade(1, 1), new ScaleFade(0.92f, 0), Ease.InQuad);
        var panel = UiFactory.Panel("Panel", root.Transform, panelSize);
        return (animator, panel);
    }
}
