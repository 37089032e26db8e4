using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database;

/// <summary>The notices the data layer gives the player, with their error numbers.</summary>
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

    public static DatabaseNotice Unreadable(DatabaseFault fault) => new(UnreadableCode, "Saved game could not be read",
        $"Your saved game could not be read because {DatabaseFaultDiagnosis.Describe(fault)}, so the game starts anew. The old file was kept beside the new one.");

    public static DatabaseNotice Damaged() => new(DamagedCode, "Saved game was damaged",
        "Part of your saved game was damaged. The game goes on with everything that could be read; the damaged file was kept beside the new one.");

    public static DatabaseNotice NotSaved(DatabaseFault fault) => new(NotSavedCode, "Progress cannot be saved",
        $"Your progress cannot be saved because {DatabaseFaultDiagnosis.Describe(fault)}. You can keep playing, but what you do from now on may be lost when the game closes.");

    public static DatabaseNotice CannotOpen(DatabaseFault fault) => new(CannotOpenCode, "The game cannot start",
        $"Your saved game cannot be opened because {DatabaseFaultDiagnosis.Describe(fault)}.");
}
