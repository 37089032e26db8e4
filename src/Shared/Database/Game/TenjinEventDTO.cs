using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Game;

/// <summary>A row of <c>tenjin_event</c>. Progress points reported to the attribution service.</summary>
public sealed class TenjinEventDTO : MasterVO
{
    public int Id;

    /// <summary>The progress value that triggers an attribution event.</summary>
    public int OrderId;
}
