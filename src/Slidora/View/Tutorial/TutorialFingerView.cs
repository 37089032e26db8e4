using Tamblin.Engine.SceneGraph;

namespace Slidora.View.Tutorial;

/// <summary>A finger over a piece of the board that shows the player where to tap first.</summary>
public sealed class TutorialFingerView : Component
{
    public void PlayAnimation() => FingerPulse.Start(Transform, GameObject);

    public void Destroy() => GameObject.Destroy(GameObject);
}
