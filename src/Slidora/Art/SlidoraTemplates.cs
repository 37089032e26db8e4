/*
 * Ties each resource path to the method that builds its object, so that loading by path reaches
 * the code templates. The builders are passed as delegates, and none is run by this class itself.
 */
using Slidora.Resource;
using Slidora.Rules.Define;
using Slidora.UI;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.Scenes;
using Tamblin.Shared.UI.Popup;

namespace Slidora.Art;

/// <summary>Registers the puzzle's templates and piece materials with the resources, at the paths the loaders read.</summary>
public static class SlidoraTemplates
{
    public static void Register(ResourceRegistry resources)
    {
        resources.RegisterTemplate(PrefabLoader.SquarePath, SquareTemplate.Build);
        // Building a square loads this path, so it has to be registered before the first square is
        // built.
        resources.RegisterTemplate(SquareTemplate.ChildPiecePath, SquareTemplate.BuildChildPiece);
        resources.RegisterTemplate(PrefabLoader.GimmickPath(GimmickType.Reverse), GimmickTemplates.BuildReverse);
        resources.RegisterTemplate(PrefabLoader.GimmickPath(GimmickType.TripleReverse), GimmickTemplates.BuildTripleReverse);
        resources.RegisterTemplate(PrefabLoader.GimmickPath(GimmickType.Bomb), GimmickTemplates.BuildBomb);
        resources.RegisterTemplate(PrefabLoader.PlayerGimmickPath(PlayerGimmickType.Bomb), PlayerGimmickTemplates.BuildBomb);
        resources.RegisterTemplate(PrefabLoader.PlayerGimmickPath(PlayerGimmickType.Hammer), PlayerGimmickTemplates.BuildHammer);
        resources.RegisterTemplate(PrefabLoader.TutorialFingerPath, TutorialFingerTemplate.Build);
        // The key ends in the class name, so renaming the popup class moves its path too.
        resources.RegisterTemplate($"{PopupManager.PopupPath}/{nameof(ClearPopup)}", ResultPopupTemplates.BuildClear);
        resources.RegisterTemplate($"{PopupManager.PopupPath}/{nameof(GameOverPopup)}", ResultPopupTemplates.BuildGameOver);
        // Each pass has its own colorType, so every lambda keeps its own colour; a new enum member
        // gets a material without a change here.
        foreach (var colorType in Enum.GetValues<PieceColorType>())
        {
            resources.RegisterAsset(MaterialLoader.PiecePath(colorType), () => Material.Shared(SlidoraPalette.Piece(colorType)));
        }
    }
}
