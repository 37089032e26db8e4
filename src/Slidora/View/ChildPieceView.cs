using System.Numerics;
using Slidora.Resource;
using Slidora.Rules.Define;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;

namespace Slidora.View;

/// <summary>One of the bodies stacked under a piece; a locked piece's bodies wear a cover until the lock ends.</summary>
public sealed class ChildPieceView : Component
{
    private MeshRenderer _renderer = null!;
    private GameObject _countDownCoverObject = null!;

    public Transform Node { get; private set; } = null!;

    public bool IsShowCountDownCover => _countDownCoverObject.ActiveSelf;

    /// <summary>Wires the body's renderer and cover; called by the template.</summary>
    public void Setup(MeshRenderer renderer, GameObject countDownCoverObject)
    {
        _renderer = renderer;
        _countDownCoverObject = countDownCoverObject;
    }

    public void Init(PieceColorType colorType, Vector3 rotation, bool isShowCountDownCover)
    {
        Node = Transform;
        Node.LocalEulerAngles = rotation;
        SetMaterial(colorType);
        _countDownCoverObject.SetActive(isShowCountDownCover);
    }

    public void SetMaterial(PieceColorType colorType)
    {
        if (MaterialLoader.LoadPieceMaterial(colorType) is { } material)
        {
            _renderer.Material = material;
        }
    }

    public void HideCountDownCover() => _countDownCoverObject.SetActive(false);
}
