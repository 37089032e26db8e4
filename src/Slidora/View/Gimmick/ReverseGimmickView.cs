using Slidora.Rules.Define;

namespace Slidora.View.Gimmick;

/// <summary>A switch that swaps the contents of the two cells on its axis with a half turn of its handle.</summary>
public sealed class ReverseGimmickView : SwitchGimmickView
{
    public override GimmickType GimmickType => GimmickType.Reverse;

    public ReverseGimmickDirectionType DirectionType { get; private set; }

    public override float TurnDegrees => 180;

    public void Init(int uniqueID, int directionType)
    {
        DirectionType = (ReverseGimmickDirectionType)directionType;
        var angle = DirectionType switch
        {
            ReverseGimmickDirectionType.Up => 0,
            ReverseGimmickDirectionType.RightUp => 60,
            ReverseGimmickDirectionType.LeftUp => -60,
            _ => throw new InvalidOperationException("DirectionType is invalid"),
        };
        InitSwitch(uniqueID, angle);
    }
}
