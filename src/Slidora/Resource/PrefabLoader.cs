/*
 * Loads board view prefabs through KVResource, using constant paths for single templates and paths
 * built from an enum value for the gimmick families; it keeps no cache of its own.
 */
using Slidora.Rules.Define;
using Slidora.View;
using Slidora.View.Gimmick;
using Slidora.View.PlayerGimmick;
using Slidora.View.Tutorial;
using Tamblin.Shared.Utility;

namespace Slidora.Resource;

/// <summary>The board's templates by resource path; null when nothing is stored there.</summary>
public static class PrefabLoader
{
    public const string SquarePath = "Prefabs/InGame/Square";
    public const string TutorialFingerPath = "Prefabs/InGame/Tutorial/TutorialFinger";

    public static SquareView? LoadSquarePrefab() => KVResource.Load<SquareView>(SquarePath);

    public static GimmickView? LoadGimmickPrefab(GimmickType gimmickType) => KVResource.Load<GimmickView>(GimmickPath(gimmickType));

    public static PlayerGimmickView? LoadPlayerGimmickPrefab(PlayerGimmickType gimmickType) =>
        KVResource.Load<PlayerGimmickView>(PlayerGimmickPath(gimmickType));

    public static TutorialFingerView? LoadTutorialFingerPrefab() => KVResource.Load<TutorialFingerView>(TutorialFingerPath);

    /// <summary>
    /// The enum member's name becomes the last path segment, so renaming a member means renaming
    /// its resource too; an undefined value such as 99 would give "Prefabs/InGame/Gimmick/99".
    /// </summary>
    public static string GimmickPath(GimmickType gimmickType) => string.Format(GameCulture.Current, "{0}/{1}/Gimmick/{2}", "Prefabs", "InGame", gimmickType);

    /// <summary>
    /// The separate PlayerGimmick folder keeps equal member names in the two enums from colliding.
    /// </summary>
    public static string PlayerGimmickPath(PlayerGimmickType gimmickType) =>
        string.Format(GameCulture.Current, "{0}/{1}/PlayerGimmick/{2}", "Prefabs", "InGame", gimmickType);
}
