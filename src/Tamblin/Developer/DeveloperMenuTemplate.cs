/*
 * Lays out the developer popup in two stages. Build makes the frame, title and close button and
 * hands the popup a line builder; the rows appear only when the popup's Init calls that builder
 * once per setting. Positions are measured from the parent's centre with y growing downwards, so a
 * top edge is negative.
 */
using System.Numerics;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.UI.Templates;
using Tamblin.Shared.UI.Theme;

namespace Tamblin.Developer;

/// <summary>
/// The developer menu: a tall paper panel titled "Developer", a close button, and one line per setting: its name and
/// what it says on a row, its buttons side by side under them, all of one width.
/// </summary>
public static class DeveloperMenuTemplate
{
    /// <summary>The panel has room for this many lines.</summary>
    public const int LineCount = 8;

    private const float Width = 600;
    private const float LineWidth = 540;
    private const float LineHeight = 108;
    private const float TextHeight = 34;
    private const float ButtonHeight = 50;
    private const float ButtonGap = 8;
    private const float Header = 110;

    /// <summary>
    /// 110 + 8 * 108 + 20 = 994 high, the last 20 being the margin under the eighth line.
    /// </summary>
    private static readonly Vector2 _panelSize = new(Width, Header + LineCount * LineHeight + 20);

    public static void Build(GameObject root)
    {
        var (animator, panel) = PopupFrame.Build(root, _panelSize);
        var popup = root.AddComponent<DeveloperMenuPopup>();
        var content = panel.Transform;
        var top = -_panelSize.Y / 2;
        UiFactory.Label("Title", content, "Developer", UiTheme.TitleSize, UiTheme.Ink, new Vector2(400, 64), new Vector2(0, top + 56));
        var close = UiFactory.CloseButton(content, _panelSize);
        // Captured by the builder below and raised on each call, so rows stack in call order: tops
        // at -387, -279 and so on.
        var next = 0;
        popup.SetupBase(animator, close);
        popup.Setup(setting => BuildLine(content, setting, top + Header + next++ * LineHeight));
    }

    private static (Text Value, IReadOnlyList<Button> Buttons) BuildLine(Transform panel, DeveloperSetting setting, float top)
    {
        var line = UiFactory.Element(setting.Name, panel, new Vector2(LineWidth, LineHeight), new Vector2(0, top + LineHeight / 2)).Transform;
        var textY = -LineHeight / 2 + TextHeight / 2;
        var name = UiFactory.Label("Name", line, setting.Name, 24, UiTheme.Ink, new Vector2(LineWidth, TextHeight), new Vector2(0, textY));
        name.Alignment = TextAlignment.Left;
        // 370 wide and centred at 85, it spans -100 to 270, ending at the line's right edge. The
        // text stays empty until the popup's first refresh.
        var value = UiFactory.Label("Value", line, "", 21, UiTheme.SoftInk, new Vector2(LineWidth - 170, TextHeight), new Vector2(85, textY));
        value.Alignment = TextAlignment.Right;
        value.ShrinkToFit = true;

        var count = setting.Actions.Count;
        // Six actions give (540 - 5 * 8) / 6, about 83.3 each.
        var buttonWidth = (LineWidth - (count - 1) * ButtonGap) / count;
        var buttonY = textY + TextHeight / 2 + 6 + ButtonHeight / 2;
        var buttons = new List<Button>(count);
        for (var i = 0; i < count; i++)
        {
            var x = -LineWidth / 2 + buttonWidth / 2 + i * (buttonWidth + ButtonGap);
            var (button, label) = UiFactory.PillButton(setting.Actions[i].Label, line, setting.Actions[i].Label, UiTheme.Calm,
                new Vector2(buttonWidth, ButtonHeight), new Vector2(x, buttonY));
            label.FontSize = 22;
            label.ShrinkToFit = true;
            // Keeps the order of the actions, because the popup pairs button i with action i.
            buttons.Add(button);
        }

        return (value, buttons);
    }
}
