using Tamblin.Engine.UI;
using Tamblin.Shared.MVVM;

namespace Tamblin.InGame;

/// <summary>The scene's title bar and the panel that blocks its input while the puzzle is not being played.</summary>
public sealed class InGameUIVM : VM<InGameUIModel>
{
    private Text? _titleText;
    private Image? _inputBlock;

    public void Setup(Text titleText, Image inputBlock) => (_titleText, _inputBlock) = (titleText, inputBlock);

    public override void Init(InGameUIModel prop)
    {
        TitleText.Content = prop.Title;
        base.Init(prop);
    }

    public void SetInputBlock(bool enable) => InputBlock.GameObject.SetActive(enable);

    private Text TitleText => _titleText ?? throw new InvalidOperationException("The InGame scene has no title label.");

    private Image InputBlock => _inputBlock ?? throw new InvalidOperationException("The InGame scene has no input block.");
}
