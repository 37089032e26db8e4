namespace Tamblin.Shared.Core;

/// <summary>
/// The curtain of scene changes: a scene view-model brings it in before it leaves its scene, and the next scene's
/// view-model lowers it once its set-up has finished. The global UI installs its curtain here; until then there is no
/// curtain and both steps complete at once.
/// </summary>
public static class SceneTransition
{
    private static readonly Func<CancellationToken, Task> _noCurtain = _ => Task.CompletedTask;
    private static readonly Func<Task> _nothingToLower = () => Task.CompletedTask;

    /// <summary>Shows the curtain and completes when it covers the screen.</summary>
    public static Func<CancellationToken, Task> ShowCurtain { get; private set; } = _noCurtain;

    /// <summary>Takes the curtain away; completes when the scene is visible.</summary>
    public static Func<Task> LowerCurtain { get; private set; } = _nothingToLower;

    public static void UseCurtain(Func<CancellationToken, Task> show, Func<Task> lower) => (ShowCurtain, LowerCurtain) = (show, lower);

    /// <summary>Goes back to having no curtain.</summary>
    public static void RemoveCurtain() => (ShowCurtain, LowerCurtain) = (_noCurtain, _nothingToLower);
}
