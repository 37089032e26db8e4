namespace Tamblin.Replay;

/// <summary>What a play left in the save: the stored level and the stock of each item.</summary>
public readonly record struct RecordedEnd(int StoredLevel, int Hammers, int Bombs)
{
    public override string ToString() => $"level {StoredLevel}, {Hammers} hammer(s), {Bombs} bomb(s)";
}
