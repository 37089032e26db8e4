/*
 * Gives tests two scene contexts, each tying a fixed scene name to one value.
 */
using Tamblin.Shared.Core;

namespace Tamblin.Shared.Tests.Fixtures;

public sealed record InGameContext(int StageLevel) : ISceneContext
{
    public string SceneName => GlobalSceneName.InGame;
}

public sealed record HomeContext(string Tab) : ISceneContext
{
    public string SceneName => GlobalSceneName.Home;
}
