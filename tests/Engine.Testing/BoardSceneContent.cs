using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tweening;
using Tamblin.Engine.UI;

namespace Tamblin.Engine.Testing;

/// <summary>What <see cref="BoardScene.Build"/> made, for checks on the drawn picture.</summary>
public sealed record BoardSceneContent(
    Camera Camera, IReadOnlyList<GameObject> Tiles, IReadOnlyList<GameObject> Pieces, CanvasGroup Popup, Tweener<float> PopupFade);
