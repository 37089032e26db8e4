using System.Numerics;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;

namespace Tamblin.Shared.UI.Theme;

/// <summary>Builds the themed pieces templates are made of: panels, labels and pill buttons.</summary>
public static class UiFactory
{
    /// <summary>The ending of the name of a panel's drop shadow, which lies beside the panel under the same parent.</summary>
    public const string PanelShadowSuffix = "Shadow";

    /// <summary>An element with a rectangle of <paramref name="size"/>, centred at <paramref name="position"/> from its parent's centre.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 size, Vector2 position = default)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>An element stretched over its parent.</summary>
    public static RectTransform FullScreen(string name, Transform parent)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    public static Image Fill(RectTransform rect, Color color, ImageShape shape = ImageShape.Rectangle, float cornerRadius = 0)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A shape that only decorates: it never takes a press, so presses and drags reach what lies under it.</summary>
    public static Image Decoration(string name, Transform parent, Vector2 size, Vector2 position, Color color,
        ImageShape shape = ImageShape.RoundedRectangle, float radius = 8)
    {
        var image = Fill(Element(name, parent, size, position), color, shape, radius);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded paper panel with a soft edge and a drop shadow.</summary>
    public static Image Panel(string name, Transform parent, Vector2 size, Vector2 position = default)
    {
        var shadow = Fill(Element(name + PanelShadowSuffix, parent, size, position + new Vector2(0, 10)), new Color(0, 0, 0, 0.22f),
            ImageShape.RoundedRectangle, UiTheme.PanelRadius);
        shadow.RaycastTarget = false;
        var panel = Fill(Element(name, parent, size, position), UiTheme.Paper, ImageShape.RoundedRectangle, UiTheme.PanelRadius);
        panel.OutlineColor = UiTheme.PaperEdge;
        panel.OutlineWidth = 4;
        return panel;
    }

    public static Text Label(string name, Transform parent, string content, float fontSize, Color color, Vector2 size, Vector2 position = default)
    {
        var text = Element(name, parent, size, position).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        return text;
    }

    /// <summary>A pill-shaped button with a centred label; its face darkens while pressed and greys out when it does not react.</summary>
    public static (Button Button, Text Label) PillButton(string name, Transform parent, string label, Color color, Vector2 size, Vector2 position = default)
    {
        var (face, text) = Pill(name, parent, label, color, size, position);
        return (face.GameObject.AddComponent<Button>(), text);
    }

    /// <summary>A pill with a centred white label that is no button: it only catches the presses that land on it.</summary>
    public static (Image Face, Text Label) Pill(string name, Transform parent, string label, Color color, Vector2 size, Vector2 position = default)
    {
        var rect = Element(name, parent, size, position);
        var face = Fill(rect, color, ImageShape.RoundedRectangle, size.Y / 2);
        return (face, Label(name + "Label", rect.Transform, label, UiTheme.ButtonLabelSize, Color.White, size));
    }

    /// <summary>A round close button with a cross, for the top-right corner of a panel.</summary>
    public static Button CloseButton(Transform panel, Vector2 panelSize)
    {
        var position = new Vector2(panelSize.X / 2 - 44, -panelSize.Y / 2 + 44);
        var rect = Element("CloseButton", panel, new Vector2(64, 64), position);
        Fill(rect, UiTheme.SoftInk, ImageShape.Ellipse);
        var button = rect.GameObject.AddComponent<Button>();
        Label("Cross", rect.Transform, "×", 44, Color.White, new Vector2(64, 64), new Vector2(0, -3));
        return button;
    }

    /// <summary>A light pill button with a teal outline and label, for links to pages and mails.</summary>
    public static (Button Button, Text Label) LinkButton(string name, Transform parent, string label, Vector2 size, Vector2 position = default)
    {
        var rect = Element(name, parent, size, position);
        var face = Fill(rect, Color.White, ImageShape.RoundedRectangle, size.Y / 2);
        face.OutlineColor = UiTheme.Calm;
        face.OutlineWidth = 3;
        var button = rect.GameObject.AddComponent<Button>();
        var text = Label(name + "Label", rect.Transform, label, UiTheme.LinkLabelSize, UiTheme.Calm, size);
        return (button, text);
    }

    /// <summary>
    /// A check box with its label to the right, <paramref name="width"/> wide in all and centred at
    /// <paramref name="position"/>: a tap anywhere on the row flips it, and a tick shows while it is on.
    /// </summary>
    public static Toggle Checkbox(string name, Transform parent, string label, float width, Vector2 position = default)
    {
        const float box = 52;
        var row = Element(name, parent, new Vector2(width, box + 12), position);
        Fill(row, Color.Clear);
        var frame = Fill(Element(name + "Box", row.Transform, new Vector2(box, box), new Vector2((box - width) / 2, 0)), Color.White,
            ImageShape.RoundedRectangle, 12);
        frame.OutlineColor = UiTheme.SoftInk;
        frame.OutlineWidth = 3;
        frame.RaycastTarget = false;
        var tick = Label(name + "Tick", frame.Transform, "\u2713", 44, UiTheme.Calm, new Vector2(box, box), new Vector2(0, 2));
        var text = Label(name + "Label", row.Transform, label, UiTheme.LinkLabelSize, UiTheme.Ink, new Vector2(width - box - 20, box + 12),
            new Vector2(box / 2 + 10, 0));
        text.Alignment = TextAlignment.Left;
        var toggle = row.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = frame;
        toggle.Checkmark = tick;
        return toggle;
    }
}
