using Slidora.Art;
using Slidora.Service;
using Tamblin.Engine.Core;
using Tamblin.Engine.SceneGraph;
using Tamblin.Home;
using Tamblin.InGame;
using Tamblin.Loading;
using Tamblin.Shared.Audio;
using Tamblin.Shared.Core;
using Tamblin.Shared.Native.Vibration;
using Tamblin.Shared.UI.Templates;

namespace Tamblin.Startup;

/// <summary>
/// The game's templates and scenes in a world (the sounds follow the master data, see the Loading scene). The Loading
/// scene also holds the objects that outlive every scene (the app manager, the audio and vibration managers, the global
/// UI); later copies of them discard themselves.
/// </summary>
public static class GameScenes
{
    public static void Register(EngineWorld world, ISlidoraGameServices services)
    {
        var resources = world.Resources;
        SharedTemplates.Register(resources);
        SlidoraTemplates.Register(resources);
        world.Scenes.Register(GlobalSceneName.Loading, () =>
        {
            resources.Instantiate(resources.Load<GameObject>(SharedTemplates.GlobalUIPath)!);
            var managers = new GameObject("Managers");
            managers.AddComponent<KVGameManager>();
            managers.AddComponent<KVAudioManager>();
            managers.AddComponent<KVVibrateManager>();
            LoadingSceneTemplate.Build();
        });
        world.Scenes.Register(GlobalSceneName.Home, () => HomeSceneTemplate.Build());
        world.Scenes.Register(GlobalSceneName.InGame, () => InGameSceneTemplate.Build(services));
    }
}
