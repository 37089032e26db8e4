using System.Numerics;
using Slidora.Rules.Define;

namespace Slidora.Rules.Model;

/// <summary>A coloured piece. The same object moves from square to square; no rule changes its direction.</summary>
public class PieceModel
{
    public PieceModel(PieceColorType colorType, PieceDirectionType directionType, int countDownNumber)
    {
        ColorType = colorType;
        DirectionType = directionType;
        Rotation = GetRotation(directionType);
        CountDownNumber = countDownNumber;
    }

    public PieceColorType ColorType { get; set; }

    public PieceDirectionType DirectionType { get; set; }

    /// <summary>Euler angles in degrees: the piece turned about the vertical axis to face its direction.</summary>
    public Vector3 Rotation { get; set; }

    /// <summary>Moves still to be made before the piece may be tapped; 0 means free.</summary>
    public int CountDownNumber { get; set; }

    /// <summary>The rotation about the vertical axis that points along a direction; 0 degrees faces Up (growing z).</summary>
    public static Vector3 GetRotation(PieceDirectionType directionType) => directionType switch
    {
        PieceDirectionType.Up => new Vector3(0, 0, 0),
        PieceDirectionType.UpRight => new Vector3(0, 60, 0),
        PieceDirectionType.DownRight => new Vector3(0, 120, 0),
        PieceDirectionType.Down => new Vector3(0, 180, 0),
        PieceDirectionType.DownLeft => new Vector3(0, 240, 0),
        PieceDirectionType.UpLeft => new Vector3(0, 300, 0),
        _ => Vector3.Zero,
    };

    public bool IsLimitedCountDownNumber() => CountDownNumber > 0;

    public void DecreaseCountDownNumber()
    {
        if (CountDownNumber > 0)
        {
            CountDownNumber--;
        }
    }
}
