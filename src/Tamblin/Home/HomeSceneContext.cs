using Tamblin.Shared.Core;

namespace Tamblin.Home;

/// <summary>Asks for the Home scene; it carries nothing.</summary>
public sealed class HomeSceneContext : ISceneContext
{
    public string SceneName => GlobalSceneName.Home;
}
