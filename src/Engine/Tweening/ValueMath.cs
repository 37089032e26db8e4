/*
 * Picks the interpolation and addition delegates for one value type, once per closed T, so a
 * tweener calls them without testing the type each frame; Add only serves relative tweens, to work
 * out their end value.
 */
using System.Numerics;
using Tamblin.Engine.Rendering;

namespace Tamblin.Engine.Tweening;

/// <summary>Interpolation and addition for the value types a <see cref="Tweener{T}"/> can animate.</summary>
internal static class ValueMath<T>
{
    /// <summary>
    /// The float case does not clamp progress: from 10 to 20, a progress of 1.2 gives 22.
    /// </summary>
    public static readonly Func<T, T, float, T> Lerp;
    /// <summary>
    /// Order matters for quaternions: the first argument's rotation applies first, then the
    /// second's.
    /// </summary>
    public static readonly Func<T, T, T> Add;

    /// <summary>
    /// Runs at the first use of either field; for an unsupported T the exception surfaces wrapped
    /// in a TypeInitializationException, and later uses fail too.
    /// </summary>
    static ValueMath()
    {
        (Delegate Lerp, Delegate Add) pair = typeof(T) switch
        {
            var t when t == typeof(float) => (
                (Delegate)(Func<float, float, float, float>)((a, b, p) => a + (b - a) * p),
                (Func<float, float, float>)((a, b) => a + b)),
            var t when t == typeof(Vector2) => (
                (Func<Vector2, Vector2, float, Vector2>)Vector2.Lerp,
                (Func<Vector2, Vector2, Vector2>)((a, b) => a + b)),
            var t when t == typeof(Vector3) => (
                (Func<Vector3, Vector3, float, Vector3>)Vector3.Lerp,
                (Func<Vector3, Vector3, Vector3>)((a, b) => a + b)),
            var t when t == typeof(Color) => (
                (Func<Color, Color, float, Color>)Color.Lerp,
                (Func<Color, Color, Color>)((a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A))),
            var t when t == typeof(Quaternion) => (
                (Func<Quaternion, Quaternion, float, Quaternion>)Quaternion.Slerp,
                (Func<Quaternion, Quaternion, Quaternion>)Quaternion.Concatenate),
            _ => throw new NotSupportedException($"{typeof(T).Name} values cannot be tweened."),
        };
        // The arms are held as Delegate because T is not known to be their concrete type at
        // compile time; a mismatched arm would fail at this cast.
        Lerp = (Func<T, T, float, T>)pair.Lerp;
        Add = (Func<T, T, T>)pair.Add;
    }
}
