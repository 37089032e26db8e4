using Slidora.Rules.Define;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.Service.Foundation;

namespace Slidora.UI;

/// <summary>The hint shown while the player picks the target of a paid item: the item's icon and what to tap.</summary>
public sealed class PlayerGimmickUsageUIView : Component
{
    public const string HammerUsageKey = "hammer_gimmick_usage_text";
    public const string BombUsageKey = "bomb_gimmick_usage_text";

    /// <summary>A hint longer than this many characters is shown on two lines.</summary>
    public const int MaxLineLength = 32;

    private Text _usageText = null!;
    private GameObject _itemIcon = null!;
    private GameObject _bombSprite = null!;
    private GameObject _hammerSprite = null!;

    public bool IsShown => _usageText.GameObject.ActiveSelf;

    public bool IsBombIconShown => _bombSprite.ActiveSelf;

    /// <summary>
    /// Wires the text, the icon frame and the two drawn icons (the icons are shape drawings, so the icon frame shows one
    /// of them rather than swapping a picture); called by the template.
    /// </summary>
    public void Setup(Text usageText, GameObject itemIcon, GameObject bombSprite, GameObject hammerSprite)
    {
        _usageText = usageText;
        _itemIcon = itemIcon;
        _bombSprite = bombSprite;
        _hammerSprite = hammerSprite;
    }

    public void ShowUsage(PlayerGimmickType gimmickType)
    {
        var key = gimmickType switch
        {
            PlayerGimmickType.Hammer => HammerUsageKey,
            PlayerGimmickType.Bomb => BombUsageKey,
            _ => throw new ArgumentOutOfRangeException(nameof(gimmickType), gimmickType, "Unknown player item."),
        };
        _usageText.Content = TextWrap.InTwoLines(WordService.I.GetWord(key), MaxLineLength);
        _bombSprite.SetActive(gimmickType == PlayerGimmickType.Bomb);
        _hammerSprite.SetActive(gimmickType == PlayerGimmickType.Hammer);
        _usageText.GameObject.SetActive(true);
        _itemIcon.SetActive(true);
    }

    public void HideUsage()
    {
        _usageText.GameObject.SetActive(false);
        _itemIcon.SetActive(false);
    }
}
