using System.Numerics;
using Tamblin.Engine.UI;

namespace Tamblin.Shared.UI.Kit;

/// <summary>
/// Lays the shown ones of a row of elements side by side, left to right in the order given, with a gap between them and
/// the whole row centred where the row's centre is; hidden ones take no room, so a lone button sits in the middle.
/// </summary>
public static class CentredRow
{
    public static void Arrange(float centreX, float gap, params ReadOnlySpan<RectTransform> items)
    {
        var width = -gap;
        foreach (var item in items)
        {
            width += item.GameObject.ActiveSelf ? item.SizeDelta.X + gap : 0;
        }

        var left = centreX - width / 2;
        foreach (var item in items)
        {
            if (item.GameObject.ActiveSelf)
            {
                item.AnchoredPosition = new Vector2(left + item.SizeDelta.X * item.Pivot.X, item.AnchoredPosition.Y);
                left += item.SizeDelta.X + gap;
            }
        }
    }
}
