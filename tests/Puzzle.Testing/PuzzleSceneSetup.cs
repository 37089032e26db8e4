using Slidora.Art;
using Slidora.Resource.Sound;
using Slidora.Service;
using Slidora.Starter;
using Tamblin.Engine.Core;
using Tamblin.Engine.SceneGraph;
using Tamblin.InGame;
using Tamblin.Shared.Audio;
using Tamblin.Shared.Database;
using Tamblin.Shared.Native.Vibration;
using Tamblin.Shared.UI.Global;
using Tamblin.Shared.UI.Templates;

namespace Tamblin.Puzzle.Testing;

/// <summary>
/// Registers the templates, the sounds and the scene "Puzzle" in a world: the puzzle alone, with the game's hint search, the
/// global UI and the audio and vibration managers made by its first load (they survive the reloads that follow each attempt).
/// </summary>
public static class PuzzleSceneSetup
{
    public const string SceneName = "Puzzle";

    public static void Register(EngineWorld world, ISlidoraGameServices services)
    {
        SharedTemplates.Register(world.Resources);
        SlidoraTemplates.Register(world.Resources);
        SlidoraSoundBank.Register(world.Resources, DBModel.I.Game.Bgm.Values.Select(row => row.Path));
        world.Scenes.Register(SceneName, () =>
        {
            if (GlobalUI.I is null)
            {
                world.Resources.Instantiate(world.Resources.Load<GameObject>(SharedTemplates.GlobalUIPath)!);
                var managers = new GameObject("Managers");
                managers.AddComponent<KVAudioManager>();
                managers.AddComponent<KVVibrateManager>();
            }

            SlidoraScene.Build(services, () => true, new SolverHintSearch());
        });
    }
}
