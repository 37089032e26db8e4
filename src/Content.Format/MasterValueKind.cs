namespace Tamblin.Content.Format;

/// <summary>What a cell of a master table holds.</summary>
public enum MasterValueKind
{
    Null = 0,
    Number = 1,
    Text = 2,
}
