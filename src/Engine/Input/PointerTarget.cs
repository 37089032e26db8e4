using Tamblin.Engine.Physics;
using Tamblin.Engine.SceneGraph;

namespace Tamblin.Engine.Input;

/// <summary>The object a pointer hit, with the collider hit when it is a board object rather than a UI element.</summary>
public readonly record struct PointerTarget(GameObject GameObject, RaycastHit? WorldHit);
