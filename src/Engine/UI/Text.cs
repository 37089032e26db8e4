namespace Tamblin.Engine.UI;

/// <summary>
/// A label drawn with the game's TrueType font. Lines break at "\n", and with <see cref="WordWrap"/> also at the spaces
/// where a line would be wider than the label's rectangle. Each character can carry its own scale about its
/// centre (<see cref="SetCharacterScale"/>), for per-character animations.
/// </summary>
public sealed class Text : Graphic
{
    private string _content = "";
    private float[] _characterScales = [];

    public Text() => RaycastTarget = false;

    public string Content
    {
        get => _content;
        set
        {
            _content = value ?? "";
            if (_characterScales.Length != _content.Length)
            {
                _characterScales = [.. Enumerable.Repeat(1f, _content.Length)];
            }
        }
    }

    /// <summary>Font size in reference units (the height of a line).</summary>
    public float FontSize { get; set; } = 32;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Whether lines too wide for the label's rectangle break at spaces.</summary>
    public bool WordWrap { get; set; }

    /// <summary>
    /// Whether the text is drawn smaller, down to half its <see cref="FontSize"/>, where its lines would not fit the
    /// label's rectangle (with <see cref="WordWrap"/>, after breaking them).
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Extra space between characters, in reference units.</summary>
    public float Spacing { get; set; }

    public IReadOnlyList<float> CharacterScales => _characterScales;

    public void SetCharacterScale(int index, float scale) => _characterScales[index] = scale;
}
