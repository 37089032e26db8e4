using System.Collections.Concurrent;

namespace Tamblin.Engine.Rendering;

/// <summary>
/// How a mesh looks: a colour, lit by the scene's soft key light or drawn flat. Materials are immutable and meant to be
/// shared, so that everything of one colour draws in one batch; <see cref="Shared"/> hands out one instance per look.
/// </summary>
public sealed class Material(string name, Color color, bool lit = true)
{
    private static readonly ConcurrentDictionary<(Color Color, bool Lit), Material> _shared = new();

    public string Name { get; } = name;

    public Color Color { get; } = color;

    /// <summary>Shaded by the light (true) or drawn in its plain colour (false), as particles and markers are.</summary>
    public bool Lit { get; } = lit;

    /// <summary>The one shared material of this colour and lighting.</summary>
    public static Material Shared(Color color, bool lit = true) =>
        _shared.GetOrAdd((color, lit), key => new Material($"{(key.Lit ? "Lit" : "Unlit")} {key.Color}", key.Color, key.Lit));

    public override string ToString() => Name;
}
