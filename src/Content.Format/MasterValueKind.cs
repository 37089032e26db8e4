namespace Tamblin.Content.Format;

/// <summary>What a cell of a master table holds.</summary>
public enum MasterValueKind
{
    Null = 0,
    Number = 1,
    Text = 2,

    /// <summary>A JSON true or false; a number column reads it as 1 or 0.</summary>
    Boolean = 3,
}
