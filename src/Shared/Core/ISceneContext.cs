namespace Tamblin.Shared.Core;

/// <summary>
/// What the next scene should show, handed over by the scene router. Publishing one on the message bus asks the
/// current scene to leave for <see cref="SceneName"/>.
/// </summary>
public interface ISceneContext
{
    /// <summary>The scene the context is for.</summary>
    string SceneName { get; }
}
