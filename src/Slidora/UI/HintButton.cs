using R3;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;

namespace Slidora.UI;

/// <summary>The hint button: paid for with a video (its badge always shows), and resting while a search runs.</summary>
public sealed class HintButton : Component
{
    public const string ReadyGlyph = "?";
    public const string SearchingGlyph = "…";

    private Button _button = null!;
    private Text _glyph = null!;

    public Observable<Unit> OnClicked => _button.OnClickAsObservable();

    public Button Button => _button;

    public Text Glyph => _glyph;

    public bool IsSearching => _glyph.Content == SearchingGlyph;

    /// <summary>Wires the button and its glyph; called by the HUD template.</summary>
    public void Setup(Button button, Text glyph)
    {
        _button = button;
        _glyph = glyph;
        SetSearching(false);
    }

    /// <summary>While a search runs the button shows an ellipsis and takes no press.</summary>
    public void SetSearching(bool isSearching)
    {
        _glyph.Content = isSearching ? SearchingGlyph : ReadyGlyph;
        _button.Interactable = !isSearching;
    }
}
