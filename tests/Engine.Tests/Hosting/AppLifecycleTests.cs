/*
 * Checks what the host tells the world about pausing, quitting and the back key. Tests act through
 * HeadlessHost and observe the world's Lifecycle and Keyboard; the host is created in each test
 * because its disposal is itself under test.
 */
using R3;
using Tamblin.Engine.Hosting;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tests.Fixtures;

namespace Tamblin.Engine.Tests.Hosting;

public sealed class AppLifecycleTests
{
    /// <summary>
    /// The world starts unpaused, so the first call changes nothing and the repeated true is
    /// dropped too: four calls give two notices.
    /// </summary>
    [Fact]
    public void Only_changes_of_the_background_state_are_told()
    {
        using var host = new HeadlessHost();
        var told = new List<bool>();
        using var subscription = host.World.Lifecycle.PauseChanged.Subscribe(told.Add);

        host.SetPaused(false);
        host.SetPaused(true);
        host.SetPaused(true);
        host.SetPaused(false);

        Assert.Equal([true, false], told);
        Assert.False(host.World.Lifecycle.IsPaused);
    }

    [Fact]
    public void The_end_is_told_once_while_the_scene_objects_still_live()
    {
        var host = new HeadlessHost();
        var probe = new GameObject("Probe").AddComponent<LifecycleProbe>();
        host.Step();
        var aliveAtQuit = new List<bool>();
        // Samples the probe at the moment of the notice. A single true proves both that it came
        // once and that it came before the objects were destroyed.
        host.World.Lifecycle.Quitting.Subscribe(_ => aliveAtQuit.Add(!probe.GameObject.IsDestroyed));

        host.Dispose();

        Assert.Equal([true], aliveAtQuit);
        Assert.True(probe.GameObject.IsDestroyed);
    }

    /// <summary>
    /// A press made between frames waits for the next step, shows during that frame and is cleared
    /// by the one after.
    /// </summary>
    [Fact]
    public void The_back_key_is_seen_on_the_next_frame_only()
    {
        using var host = new HeadlessHost();
        var seen = new List<bool>();

        host.PressBack();
        Assert.False(host.World.Keyboard.BackPressedThisFrame);
        host.Step();
        seen.Add(host.World.Keyboard.BackPressedThisFrame);
        host.Step();
        seen.Add(host.World.Keyboard.BackPressedThisFrame);

        Assert.Equal([true, false], seen);
    }
}
