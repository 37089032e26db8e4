namespace Tamblin.Content.Format;

/// <summary>The kinds of master document. The name in lower case ("version", "game") is part of the document's address.</summary>
public enum MasterType
{
    None = 0,
    Version = 1,
    Game = 2,
}
