using System.Numerics;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tweening;
using Tamblin.Engine.UI;
using Tamblin.Shared.Utility;

namespace Slidora.View;

/// <summary>
/// The count-down number of a locked piece. Its node rides on the piece, behind the arrow's head; the number itself is
/// a badge on the board's label canvas that follows the node on screen and hides while the node does.
/// </summary>
public sealed class CountDownPieceView : Component
{
    private RectTransform _badge = null!;
    private Text _countDownText = null!;
    private const float FullSizeOrthographicSize = 6.4f;
    private const float MinScale = 0.72f;
    private bool _shown;
    private bool _isShrinking;

    public Text CountDownText => _countDownText;

    /// <summary>Wires the badge and its label; called by the template that builds the piece.</summary>
    public void Setup(RectTransform badge, Text countDownText)
    {
        _badge = badge;
        _countDownText = countDownText;
    }

    /// <summary>
    /// Shows the number and turns the label back by the piece's heading. The badge moves to the scene's label canvas,
    /// drawn over the board.
    /// </summary>
    public void Init(int countDownNumber, float rotationZ)
    {
        if (BoardLabelLayer.I is { } layer)
        {
            _badge.Transform.SetParent(layer.Canvas, worldPositionStays: false);
        }

        _shown = true;
        _badge.GameObject.SetActive(true);
        GameObject.SetActive(true);
        UpdateCountDownNumber(countDownNumber);
        var label = _countDownText.Transform;
        label.LocalEulerAngles = label.LocalEulerAngles with { Z = label.LocalEulerAngles.Z - rotationZ };
        Follow();
    }

    public void UpdateCountDownNumber(int number) => _countDownText.Content = number.ToString(GameCulture.Current);

    /// <summary>Shrinks the badge away in 0.12 s, then hides it.</summary>
    public void DestroyAnimation()
    {
        _isShrinking = true;
        _badge.Transform.TweenScale(Vector3.Zero, 0.12f).SetEase(Ease.InSine).BindTo(_badge.GameObject)
            .OnComplete(() =>
            {
                _shown = false;
                _badge.GameObject.SetActive(false);
            });
    }

    /// <summary>The badge shows only while its piece does: not after the piece fell away or shattered.</summary>
    protected override void OnEnable() => _badge.GameObject.SetActive(_shown);

    protected override void OnDisable() => _badge.GameObject.SetActive(false);

    protected override void LateUpdate() => Follow();

    protected override void OnDestroy() => GameObject.Destroy(_badge.GameObject);

    private void Follow()
    {
        if (BoardLabelLayer.I is not { } layer || !_badge.GameObject.ActiveSelf)
        {
            return;
        }

        _badge.AnchorMin = _badge.AnchorMax = Vector2.Zero;
        _badge.AnchoredPosition = layer.Camera.WorldToReferencePoint(Transform.Position);
        if (!_isShrinking)
        {
            // Smaller on larger boards, where the pieces are drawn smaller.
            _badge.Transform.LocalScale = new Vector3(Math.Clamp(FullSizeOrthographicSize / layer.Camera.OrthographicSize, MinScale, 1));
        }
    }
}
