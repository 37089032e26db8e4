namespace Tamblin.Shared.Database.Master;

/// <summary>The kinds of master document; the name in lower case is part of the document's address.</summary>
public enum MasterType
{
    None = 0,
    Version = 1,
    Game = 2,
}
