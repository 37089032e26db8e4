using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Game;

/// <summary>A row of <c>push</c>. Local notifications scheduled when the app goes to the background.</summary>
public sealed class PushDTO : MasterVO
{
    public int Id;

    /// <summary>The delay in seconds from scheduling until the notification fires.</summary>
    public int Time;

    /// <summary>The notification title.</summary>
    public string Title = "";

    /// <summary>The notification body.</summary>
    public string Desc = "";
}
