using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database;

/// <summary>The notices the data layer gives the player, with their error numbers; lines fit the error panel.</summary>
public static class DatabaseWord
{
    /// <summary>The saved game could not be read at all; the game started anew.</summary>
    public const int UnreadableCode = 501;

    /// <summary>Pages of the saved game were damaged; the game goes on with every row that could be read.</summary>
    public const int DamagedCode = 502;

    /// <summary>Progress cannot be saved.</summary>
    public const int NotSavedCode = 503;

    /// <summary>The saved game cannot be opened, so the game cannot start.</summary>
    public const int CannotOpenCode = 504;

    /// <summary>The key file that holds the saved game's passphrase cannot be read, so the game cannot start.</summary>
    public const int KeyUnreadableCode = 505;

    public static DatabaseNotice Unreadable(DatabaseFault fault) => new(UnreadableCode, "Saved game unreadable",
        $"Your saved game could not be\nread: {DatabaseFaultDiagnosis.Describe(fault)}.\nThe game starts anew; the\nold file was kept.");

    public static DatabaseNotice Damaged() => new(DamagedCode, "Saved game damaged",
        "Part of your saved game was\ndamaged. The game goes on\nwith all that could be read;\nthe damaged file was kept.");

    /// <summary>A save file that lost its player: shown under the damaged save's number.</summary>
    public static DatabaseNotice PlayerLost() => new(DamagedCode, "Saved game damaged",
        "Your saved game was damaged\nand its progress is lost.\nThe game starts anew; the\ndamaged file was kept.");

    public static DatabaseNotice NotSaved(DatabaseFault fault) => new(NotSavedCode, "Progress not saved",
        $"Progress cannot be saved:\n{DatabaseFaultDiagnosis.Describe(fault)}.\nYou can keep playing, but\nnew progress may be lost.");

    public static DatabaseNotice CannotOpen(DatabaseFault fault) => new(CannotOpenCode, "The game cannot start",
        $"Your saved game cannot be\nopened: {DatabaseFaultDiagnosis.Describe(fault)}.");

    /// <param name="problem">What is wrong with the key file, such as "it is a folder".</param>
    public static DatabaseNotice KeyUnreadable(string problem) => new(KeyUnreadableCode, "The game cannot start",
        $"The key file of your saved\ngame cannot be read:\n{problem}.");
}
