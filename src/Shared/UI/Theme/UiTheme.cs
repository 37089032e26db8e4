using Tamblin.Engine.Rendering;

namespace Tamblin.Shared.UI.Theme;

/// <summary>The colours and type sizes every shared panel, popup and button is drawn with.</summary>
public static class UiTheme
{
    /// <summary>Deep night blue behind the board and on the curtain.</summary>
    public static readonly Color Night = Color.FromHex("#1B1F33");

    /// <summary>The warm paper of popups and panels.</summary>
    public static readonly Color Paper = Color.FromHex("#FFF8EC");

    public static readonly Color PaperEdge = Color.FromHex("#E9D8BD");

    public static readonly Color Ink = Color.FromHex("#2B2D42");

    public static readonly Color SoftInk = Color.FromHex("#6B6F86");

    /// <summary>The main action: coral.</summary>
    public static readonly Color Accent = Color.FromHex("#FF6B5B");

    /// <summary>The second action: teal.</summary>
    public static readonly Color Calm = Color.FromHex("#2EB8AC");

    public static readonly Color Warning = Color.FromHex("#E5484D");

    /// <summary>Controls that are switched off, and greyed stand-ins of buttons that cannot be used yet.</summary>
    public static readonly Color Muted = Color.FromHex("#B9BCC8");

    /// <summary>The dimming behind an open popup.</summary>
    public static readonly Color Shade = new(0.06f, 0.07f, 0.12f, 0.55f);

    /// <summary>The ring round what the keyboard points at, bright on a dark edge so it shows on light and dark alike.</summary>
    public static readonly Color Focus = Color.FromHex("#FFC83D");

    public const float TitleSize = 46;
    public const float BodySize = 30;
    public const float ButtonLabelSize = 32;
    public const float LinkLabelSize = 28;
    public const float PanelRadius = 36;
}
