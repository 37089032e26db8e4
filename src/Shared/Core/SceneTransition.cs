using Tamblin.Engine.Core;

namespace Tamblin.Shared.Core;

/// <summary>
/// The curtain of scene changes: a scene view-model brings it in before it leaves its scene, and the next scene's
/// view-model lowers it once its set-up has finished. The global UI installs its curtain here for its game; until then
/// there is no curtain and both steps complete at once.
/// </summary>
public static class SceneTransition
{
    private static readonly Curtain _none = new(_ => Task.CompletedTask, () => Task.CompletedTask);
    private static readonly WorldValue<Curtain> _curtain = new(() => _none);

    /// <summary>Shows the curtain and completes when it covers the screen.</summary>
    public static Func<CancellationToken, Task> ShowCurtain => _curtain.Value.Show;

    /// <summary>Takes the curtain away; completes when the scene is visible.</summary>
    public static Func<Task> LowerCurtain => _curtain.Value.Lower;

    public static void UseCurtain(Func<CancellationToken, Task> show, Func<Task> lower) => _curtain.Value = new Curtain(show, lower);

    /// <summary>Goes back to having no curtain.</summary>
    public static void RemoveCurtain() => _curtain.Value = _none;

    private sealed record Curtain(Func<CancellationToken, Task> Show, Func<Task> Lower);
}
