using Tamblin.Engine.Core;

namespace Tamblin.Shared.Testing;

/// <summary>Game services for a test that has no world: its settings and services stay its own.</summary>
public static class TestServices
{
    /// <summary>
    /// The calling test's current services; where it has none yet, fresh ones made current for the rest of the test (a
    /// host started later takes them over).
    /// </summary>
    public static WorldServices Ensure()
    {
        if (!WorldServices.HasCurrent)
        {
            _ = new WorldServices().Enter();
        }

        return WorldServices.Current;
    }
}
