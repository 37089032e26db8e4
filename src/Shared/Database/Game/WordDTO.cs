using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Game;

/// <summary>A row of <c>word</c>. Display texts by key.</summary>
public sealed class WordDTO : MasterVO
{
    public int Id;

    /// <summary>The text key.</summary>
    public string Keyword = "";

    /// <summary>The text shown.</summary>
    public string Text = "";
}
