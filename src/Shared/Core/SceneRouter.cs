using System.Runtime.CompilerServices;
using Tamblin.Engine.Core;
using Tamblin.Engine.Scenes;
using Tamblin.Engine.Timing;

namespace Tamblin.Shared.Core;

/// <summary>
/// The one place that switches scenes. It loads a scene by name, optionally hands it a context that the new scene reads
/// with <see cref="GetContext{T}"/>, and frees memory after every switch. The context lives here, not in a scene, so it
/// survives the load. Main thread only.
/// </summary>
public static class SceneRouter
{
    private const float ActivationHeldProgress = 0.9f;

    // Each world keeps its own context, so two games in one process never read each other's.
    private static readonly ConditionalWeakTable<EngineWorld, SceneContextModel> _perWorld = [];

    private static SceneManager Scenes => EngineWorld.Current.Scenes;

    private static SceneContextModel Prop => _perWorld.GetValue(EngineWorld.Current, _ => new SceneContextModel());

    /// <summary>The current context as <typeparamref name="T"/>, or null when there is none.</summary>
    /// <exception cref="InvalidCastException">The current context is of another type.</exception>
    public static T? GetContext<T>() where T : class, ISceneContext => (T?)Prop.Get();

    /// <summary>Clears the context and replaces the loaded scenes with <paramref name="sceneName"/>.</summary>
    public static void Load(string sceneName)
    {
        Prop.Clear();
        LoadSingle(sceneName);
    }

    /// <summary>Keeps <paramref name="context"/> for the next scene and loads the scene it names.</summary>
    public static void Load<T>(T context) where T : ISceneContext
    {
        Prop.Set(context);
        LoadSingle(context.SceneName);
    }

    /// <summary>Loads the active scene again; the context stays.</summary>
    public static void Reload() => LoadSingle(Scenes.ActiveScene.Name);

    /// <summary>Clears the context and goes back to the boot scene.</summary>
    public static void LoadBoot() => Load(GlobalSceneName.Loading);

    /// <summary>Clears the context, then switches to <paramref name="sceneName"/> in stages (see <see cref="LoadStagedAsync"/>).</summary>
    public static Task LoadAsync(string sceneName, CancellationToken ct = default, params IReadOnlyCollection<Task> waitTasks)
    {
        Prop.Clear();
        return LoadStagedAsync(sceneName, waitTasks, ct);
    }

    /// <summary>Keeps <paramref name="context"/>, then switches in stages to the scene it names.</summary>
    public static Task LoadAsync<T>(T context, CancellationToken ct = default, params IReadOnlyCollection<Task> waitTasks)
        where T : ISceneContext
    {
        Prop.Set(context);
        return LoadStagedAsync(context.SceneName, waitTasks, ct);
    }

    private static void LoadSingle(string sceneName)
    {
        Scenes.LoadScene(sceneName);
        SweepMemory();
    }

    private static AsyncOperation SweepMemory()
    {
        GC.Collect();
        return Scenes.UnloadUnusedAssetsAsync();
    }

    /// <summary>
    /// Loads the new scene beside the current one with its activation held back, waits until it is ready and every
    /// task of <paramref name="waitTasks"/> has finished, then activates it, makes it the active scene and unloads the
    /// previous one. Once the new scene is active the switch is done, and the previous scene's unload is awaited
    /// without <paramref name="ct"/>. If the switch is cancelled or fails before that, the half-loaded scene is undone
    /// and the previous scene stays as it was; the cancellation or failure then reaches the caller.
    /// </summary>
    private static async Task LoadStagedAsync(string sceneName, IReadOnlyCollection<Task> waitTasks, CancellationToken ct)
    {
        ct.ThrowIfCancellationRequested();
        var scenes = Scenes;
        var previous = scenes.ActiveScene;
        var load = scenes.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        load.AllowSceneActivation = false;
        try
        {
            while (load.Progress < ActivationHeldProgress)
            {
                await Frames.NextFrame(ct);
            }

            if (waitTasks.Count > 0)
            {
                await Task.WhenAll(waitTasks).WaitAsync(ct);
            }

            SweepMemory();
            load.AllowSceneActivation = true;
            await load.Completion.WaitAsync(ct);
        }
        catch
        {
            await UndoAsync(scenes, load);
            throw;
        }

        var next = load.Scene!;
        scenes.SetActiveScene(next);
        if (scenes.UnloadSceneAsync(previous) is { } unload)
        {
            await unload.Completion;
        }
    }

    /// <summary>
    /// Takes a half-done staged load back. A scene still loading cannot be unloaded yet: it is let through, its roots
    /// are switched off the moment it is built, so nothing in it starts, and it is unloaded at once.
    /// </summary>
    private static async Task UndoAsync(SceneManager scenes, AsyncOperation load)
    {
        var scene = load.Scene!;
        var unload = scenes.UnloadSceneAsync(scene);
        if (unload is null && !load.IsDone)
        {
            load.OnCompleted(() =>
            {
                foreach (var root in scene.RootGameObjects.ToList())
                {
                    root.SetActive(false);
                }

                unload = scenes.UnloadSceneAsync(scene);
            });
            load.AllowSceneActivation = true;
            await load.Completion;
        }

        await Frames.NextFrame();
        if (unload is not null)
        {
            await unload.Completion;
        }

        await SweepMemory().Completion;
    }
}
