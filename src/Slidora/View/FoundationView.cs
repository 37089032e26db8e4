using R3;
using Slidora.Input;
using Tamblin.Engine.SceneGraph;
using Tamblin.Shared.Utility;

namespace Slidora.View;

/// <summary>The floor tile of a square: taps on it ask for the square (the bomb item's target), and a stopper shows its marker.</summary>
public sealed class FoundationView : Component
{
    private TapEventReceiver _tapEventReceiver = null!;
    private GameObject _stoppableObject = null!;

    public int UniqueId { get; private set; }

    /// <summary>Where taps on the floor tile arrive.</summary>
    public TapEventReceiver TapReceiver => _tapEventReceiver;

    /// <summary>Wires the tap receiver and the stopper marker; called by the template.</summary>
    public void Setup(TapEventReceiver tapEventReceiver, GameObject stoppableObject)
    {
        _tapEventReceiver = tapEventReceiver;
        _stoppableObject = stoppableObject;
    }

    public void Init(int uniqueID)
    {
        UniqueId = uniqueID;
        _tapEventReceiver.OnTap.Subscribe(_ => StageView.Report(GameObject, new BoardTap(BoardTapKind.Foundation, UniqueId))).AddTo(this);
    }

    public void InitStoppable() => _stoppableObject.SetActive(true);
}
