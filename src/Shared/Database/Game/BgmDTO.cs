using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Game;

/// <summary>A row of <c>bgm</c>. Background music.</summary>
public sealed class BgmDTO : MasterVO
{
    public int Id;

    /// <summary>A music file name under the "BGM/" resource folder.</summary>
    public string Path = "";
}
