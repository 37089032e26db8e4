using System.Numerics;
using Tamblin.Engine.SceneGraph;

namespace Tamblin.Engine.Tweening;

/// <summary>
/// Turns a transform (world or local) to end Euler angles, either the shortest way or linearly over each angle's whole
/// numeric distance (<see cref="RotateMode"/>). Relative end angles are added to the angles read at the start. The end
/// angles are set exactly as given at the end, so they read back unwrapped.
/// </summary>
public sealed class RotateTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _endValue;
    private readonly bool _local;
    private Quaternion _startRotation;
    private Quaternion _endRotation;

    internal RotateTween(Transform transform, Vector3 endEulerAngles, float duration, RotateMode mode, bool local)
        : base(duration, playing: true)
    {
        _transform = transform;
        _endValue = endEulerAngles;
        Mode = mode;
        _local = local;
        CompleteIfInstant();
    }

    public RotateMode Mode { get; }

    /// <summary>Euler angles read when the tween started.</summary>
    public Vector3 StartValue { get; private set; }

    public Vector3 EndValue { get; private set; }

    private Vector3 Euler
    {
        get => _local ? _transform.LocalEulerAngles : _transform.EulerAngles;
        set
        {
            if (_local)
            {
                _transform.LocalEulerAngles = value;
            }
            else
            {
                _transform.EulerAngles = value;
            }
        }
    }

    private Quaternion Rotation
    {
        get => _local ? _transform.LocalRotation : _transform.Rotation;
        set
        {
            if (_local)
            {
                _transform.LocalRotation = value;
            }
            else
            {
                _transform.Rotation = value;
            }
        }
    }

    private protected override void OnStarting()
    {
        StartValue = Euler;
        EndValue = IsRelative ? StartValue + _endValue : _endValue;
        _startRotation = Rotation;
        _endRotation = EulerRotation.ToQuaternion(EndValue);
    }

    private protected override void Evaluate(int loop, float progress)
    {
        if (progress >= 1)
        {
            Euler = EndValue;
        }
        else if (progress <= 0)
        {
            Euler = StartValue;
        }
        else if (Mode == RotateMode.Beyond360)
        {
            Euler = Vector3.Lerp(StartValue, EndValue, progress);
        }
        else
        {
            Rotation = Quaternion.Slerp(_startRotation, _endRotation, progress);
        }
    }
}
