using Slidora.Rules.Define;

namespace Slidora.View.Gimmick;

/// <summary>A switch that moves the contents of the three cells around it one place on, with a third of a turn.</summary>
public sealed class TripleReverseGimmickView : SwitchGimmickView
{
    public override GimmickType GimmickType => GimmickType.TripleReverse;

    public TripleReverseGimmickDirectionType DirectionType { get; private set; }

    public override float TurnDegrees => 120;

    public void Init(int uniqueID, int directionType)
    {
        DirectionType = (TripleReverseGimmickDirectionType)directionType;
        var angle = DirectionType switch
        {
            TripleReverseGimmickDirectionType.UpTriangle => 0,
            TripleReverseGimmickDirectionType.DownTriangle => 180,
            _ => throw new InvalidOperationException("DirectionType is invalid"),
        };
        InitSwitch(uniqueID, angle);
    }
}
