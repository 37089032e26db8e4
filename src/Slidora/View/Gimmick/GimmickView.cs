/*
 * Holds the square id and resting pose that concrete gimmicks share; switches reach Init through
 * InitSwitch.
 */
using System.Numerics;
using Slidora.Rules.Define;
using Tamblin.Engine.SceneGraph;

namespace Slidora.View.Gimmick;

/// <summary>A gimmick standing on its square's origin.</summary>
public abstract class GimmickView : Component
{
    public int UniqueID { get; private set; }

    public abstract GimmickType GimmickType { get; }

    public virtual void Init(int uniqueID)
    {
        UniqueID = uniqueID;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>
    /// Needs no new subscription: a switch's tap handler reads UniqueID when the tap arrives.
    /// </summary>
    public void UpdateUniqueID(int uniqueID) => UniqueID = uniqueID;
}
