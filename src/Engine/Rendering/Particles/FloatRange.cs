namespace Tamblin.Engine.Rendering.Particles;

/// <summary>A closed range of values a particle draws one from at random.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Sample(Random random) => Min + (Max - Min) * random.NextSingle();
}
