using Tamblin.Engine.Scenes;
using Tamblin.Shared.UI.Popup;

namespace Tamblin.Shared.UI.Templates;

/// <summary>Registers the shared framework's templates with the resources.</summary>
public static class SharedTemplates
{
    public const string GlobalUIPath = "Prefabs/Global/GlobalUI";

    public static void Register(ResourceRegistry resources)
    {
        resources.RegisterTemplate(GlobalUIPath, GlobalUITemplate.Build);
        resources.RegisterTemplate($"{PopupManager.PopupPath}/CommonPopup", CommonPopupTemplate.Build);
    }
}
