/*
 * Each timing builds its own headless host, loads the crowded scene in one step and swaps in the
 * empty scene in the next, and only that second step is on the clock. Run repeats this for both
 * layouts and prints the median and maximum.
 */
using System.Diagnostics;
using Tamblin.Engine.Hosting;
using Tamblin.Engine.Physics;
using Tamblin.Engine.SceneGraph;

namespace Tamblin.EngineBench;

/// <summary>
/// Times the frame that replaces a scene of 10,000 objects, each with a collider and a component of its own, by an
/// empty one: once with every object a root, once as 100 roots of 99 children.
/// </summary>
internal static class SceneDestroyBench
{
    private const int Objects = 10_000;
    private const int Runs = 9;

    public static void Run()
    {
        foreach (var (shape, roots) in new[] { ("10,000 roots", Objects), ("100 roots of 99 children", 100) })
        {
            var times = new List<double>();
            // Runs from 0 to 9, ten in all; run 0 is a warm-up whose time is dropped.
            for (var run = 0; run <= Runs; run++)
            {
                var milliseconds = TimeDestroy(roots);
                if (run > 0)
                {
                    times.Add(milliseconds);
                }
            }

            times.Sort();
            // With nine sorted times, index 4 is the exact middle.
            Console.WriteLine($"scene destroy, {Objects:N0} objects as {shape}: median {times[Runs / 2]:0.0} ms, max {times[^1]:0.0} ms " +
                $"over {Runs} runs (budget < 50 ms)");
        }
    }

    private static double TimeDestroy(int roots)
    {
        using var host = new HeadlessHost();
        var scenes = host.World.Scenes;
        scenes.Register("Crowded", () => Build(roots));
        scenes.Register("Empty", () => { });
        scenes.LoadScene("Crowded");
        host.Step();
        // Requested before the clock starts; the swap itself happens in the timed step.
        scenes.LoadScene("Empty");
        var watch = Stopwatch.StartNew();
        host.Step();
        return watch.Elapsed.TotalMilliseconds;
    }

    private static void Build(int roots)
    {
        // The count includes the root, so children start at 1: 10,000 / 100 gives one root and 99
        // children, while 10,000 roots get none.
        var perRoot = Objects / roots;
        for (var r = 0; r < roots; r++)
        {
            var root = Populated("root");
            for (var c = 1; c < perRoot; c++)
            {
                Populated("child").Transform.SetParent(root.Transform, false);
            }
        }
    }

    private static GameObject Populated(string name)
    {
        var gameObject = new GameObject(name);
        gameObject.AddComponent<BoxCollider>();
        gameObject.AddComponent<Marker>();
        return gameObject;
    }

    private sealed class Marker : Component
    {
    }
}
