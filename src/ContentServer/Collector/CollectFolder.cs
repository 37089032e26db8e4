namespace Tamblin.ContentServer.Collector;

/// <summary>
/// The folder the collector appends to, one "&lt;service&gt;.jsonl" per known service, holding at most its quota in all
/// its files together (whatever else was put there counts too). A batch that does not fit is not written at all, and
/// one that fails half-way (a full disk) is cut off again, so a file only ever holds whole batches.
/// </summary>
internal sealed class CollectFolder(string path, long quotaBytes)
{
    private readonly SemaphoreSlim _appendLock = new(1, 1);

    public long QuotaBytes => quotaBytes;

    /// <summary>Whether a batch of that size would still fit beside what the folder holds now.</summary>
    public bool Fits(long batchBytes) => UsedBytes() + batchBytes <= quotaBytes;

    /// <returns>False, writing nothing, when the batch does not fit in the quota or the disk.</returns>
    public async Task<bool> TryAppendAsync(string service, byte[] batch, CancellationToken cancellation)
    {
        await _appendLock.WaitAsync(cancellation);
        try
        {
            Directory.CreateDirectory(path);
            if (!Fits(batch.Length))
            {
                return false;
            }

            await using var file = new FileStream(Path.Combine(path, service + ".jsonl"), FileMode.Append, FileAccess.Write, FileShare.Read);
            var length = file.Length;
            try
            {
                await file.WriteAsync(batch, CancellationToken.None);
                await file.FlushAsync(CancellationToken.None);
                return true;
            }
            catch (IOException)
            {
                file.SetLength(length);
                return false;
            }
        }
        finally
        {
            _appendLock.Release();
        }
    }

    private long UsedBytes() =>
        Directory.Exists(path) ? new DirectoryInfo(path).EnumerateFiles("*", SearchOption.AllDirectories).Sum(file => file.Length) : 0;
}
