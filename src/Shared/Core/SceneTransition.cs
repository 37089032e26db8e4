namespace Tamblin.Shared.Core;

/// <summary>
/// How scene view-models bring the curtain in before they leave their scene. The global UI installs its curtain here;
/// until then there is no curtain and the step completes at once.
/// </summary>
public static class SceneTransition
{
    private static readonly Func<CancellationToken, Task> _noCurtain = _ => Task.CompletedTask;

    /// <summary>Shows the curtain and completes when it covers the screen.</summary>
    public static Func<CancellationToken, Task> ShowCurtain { get; set; } = _noCurtain;

    /// <summary>Goes back to having no curtain.</summary>
    public static void RemoveCurtain() => ShowCurtain = _noCurtain;
}
