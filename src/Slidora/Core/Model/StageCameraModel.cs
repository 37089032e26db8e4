using System.Numerics;

namespace Slidora.Core.Model;

/// <summary>Frames the orthographic camera for a board's size: centred on its columns, sized by their number.</summary>
public sealed class StageCameraModel
{
    private const float RowPairOffsetZ = -0.39f;

    private static readonly float[] OrthographicSizeByColumns = [4.0f, 4.5f, 5.35f, 5.8f, 6.4f, 7.2f, 8.2f, 9.0f];
    private const float WideBoardOrthographicSize = 10.0f;

    public StageCameraModel(int horizonCount, int verticalCount)
    {
        CameraPosOffset = new Vector3((horizonCount - 1) * 0.5f, 0, verticalCount / 2 * RowPairOffsetZ);
        CameraOrthographicSize = GetCameraOrthographicSize(horizonCount);
    }

    /// <summary>Where the camera stands relative to its rest position.</summary>
    public Vector3 CameraPosOffset { get; }

    /// <summary>Half-height of the camera's view, in world units.</summary>
    public float CameraOrthographicSize { get; }

    public static float GetCameraOrthographicSize(int horizonCount) =>
        horizonCount >= 1 && horizonCount <= OrthographicSizeByColumns.Length
            ? OrthographicSizeByColumns[horizonCount - 1]
            : WideBoardOrthographicSize;
}
