using Tamblin.Content.Format;
using Tamblin.Content.Format.Checking;
using System.Text.Json;
using Tamblin.Engine.Diagnostics;
using Tamblin.Shared.Database.Base;
using Tamblin.Shared.Database.SQLite;

namespace Tamblin.Shared.Database.Master;

/// <summary>
/// A model of master tables that are filled from one downloaded document. A document is checked whole before it
/// replaces anything, and replacing the tables is one transaction: when any table fails to save, every table keeps
/// its previous rows.
/// </summary>
public abstract class MasterModel(SQLiteHelper db) : BaseModel
{
    // A broken master can hold a problem in every row; the log shows the first ones and the count.
    private const int LoggedProblems = 20;

    public abstract MasterType MasterType { get; }

    /// <summary>The model's accessors, in the order they are loaded and saved.</summary>
    public abstract IReadOnlyList<IMasterTableAccessor> Tables { get; }

    /// <summary>Reads every table, also after one fails.</summary>
    public override bool CacheFromDB() => Tables.Select(table => table.Record2Cache()).ToList().TrueForAll(read => read);

    /// <summary>
    /// Fills every accessor from the object that maps table names to tables. Every table is converted before any cache
    /// changes, so a cell that cannot be read leaves the whole master as it was.
    /// </summary>
    /// <exception cref="MasterCellException">A cell that its column cannot hold, named by table, row and column.</exception>
    public void CacheFromJson(JsonElement tables)
    {
        foreach (var fill in ReadAll(tables))
        {
            fill();
        }
    }

    /// <summary>
    /// Fetches the document at <paramref name="url"/>, converts it and runs <see cref="Check"/> on it, then fills the
    /// caches and rewrites the tables. A document that did not arrive, or is refused (a cell that cannot be read, a
    /// problem the check finds, each logged with its table, row and column), calls <paramref name="onFailed"/> with
    /// why and leaves the caches and the file as they were.
    /// </summary>
    public async Task<MasterDownloadResult> Download(IMasterDocumentSource source, string url, Action<MasterLoadFailure>? onFailed)
    {
        JsonElement? document = null;
        MasterLoadFailure? failure = null;
        try
        {
            await source.Get(url, master => document = master.Clone(), reason => failure = reason);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Error($"Master download of {url} raised an error", e);
            failure = MasterLoadFailure.Damaged;
        }

        if (failure is not null || document is not { } master)
        {
            Log.Error($"Master download of {url} failed");
            onFailed?.Invoke(failure ?? MasterLoadFailure.Damaged);
            return MasterDownloadResult.Failed;
        }

        List<Action> fills;
        try
        {
            fills = ReadAll(master);
        }
        catch (MasterCellException e)
        {
            Log.Error($"The {MasterType} master from {url} cannot be read, so the previous master stays: {e.Message}");
            onFailed?.Invoke(MasterLoadFailure.Damaged);
            return MasterDownloadResult.Refused;
        }

        if (Check(master) is { Count: > 0 } problems)
        {
            Log.Error($"The {MasterType} master from {url} is refused, so the previous master stays; {problems.Count} problem(s):");
            foreach (var problem in problems.Take(LoggedProblems))
            {
                Log.Error("  " + problem);
            }

            onFailed?.Invoke(MasterLoadFailure.Refused);
            return MasterDownloadResult.Refused;
        }

        fills.ForEach(fill => fill());
        if (SaveAllCache())
        {
            return MasterDownloadResult.Saved;
        }

        Log.Error($"The {MasterType} master from {url} could not be saved; it is used from memory and downloaded again");
        return MasterDownloadResult.NotSaved;
    }

    /// <summary>Drops and rewrites every table from its cache, in one transaction.</summary>
    /// <returns>False if any table failed; the file then holds the previous master data, whole.</returns>
    public bool SaveAllCache() => db.RunInTransaction(() => Tables.All(table => table.SaveAll()));

    /// <summary>What makes a downloaded document, whose cells all convert, unfit to replace the stored master; none by default.</summary>
    /// <param name="tables">The object that maps table names to tables.</param>
    protected virtual IReadOnlyList<MasterProblem> Check(JsonElement tables) => [];

    private List<Action> ReadAll(JsonElement tables) => [.. Tables.Select(table => table.ReadJson(tables))];
}
