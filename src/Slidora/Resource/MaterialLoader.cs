using Slidora.Rules.Define;
using Tamblin.Engine.Rendering;
using Tamblin.Shared.Utility;

namespace Slidora.Resource;

/// <summary>The colour materials of the pieces by resource path; null when nothing is stored there.</summary>
public static class MaterialLoader
{
    public static Material? LoadPieceMaterial(PieceColorType colorType) => KVResource.Load<Material>(PiecePath(colorType));

    public static string PiecePath(PieceColorType colorType) => string.Format(GameCulture.Current, "{0}/{1}/Piece/{2}", "Materials", "InGame", colorType);
}
