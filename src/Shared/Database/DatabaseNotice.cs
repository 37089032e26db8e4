namespace Tamblin.Shared.Database;

/// <summary>Something about the saved game the player must be told, in plain words, with the number support asks for.</summary>
public sealed record DatabaseNotice(int Code, string Title, string Message);
