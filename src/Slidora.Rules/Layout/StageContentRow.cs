namespace Slidora.Rules.Layout;

/// <summary>A layout row held in memory, as read from a layout file; rows from the master tables carry their own record type.</summary>
public sealed record StageContentRow(
    int ContentId,
    int Square1,
    int Square2,
    int Square3,
    int Square4,
    int Square5,
    int Square6,
    int Square7,
    int Square8,
    int Square9) : IStageContentRow
{
    public const int MaxColumns = 9;

    /// <summary>A row from up to nine codes, left to right; missing codes are 0.</summary>
    public static StageContentRow FromCodes(int contentId, IReadOnlyList<int> codes)
    {
        if (codes.Count > MaxColumns)
        {
            throw new ArgumentException($"A layout row holds at most {MaxColumns} codes, not {codes.Count}", nameof(codes));
        }

        int At(int index) => index < codes.Count ? codes[index] : 0;
        return new StageContentRow(contentId, At(0), At(1), At(2), At(3), At(4), At(5), At(6), At(7), At(8));
    }
}
