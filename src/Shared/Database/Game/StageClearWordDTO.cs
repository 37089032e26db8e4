using Tamblin.Shared.Database.Base;

namespace Tamblin.Shared.Database.Game;

/// <summary>A row of <c>stage_clear_word</c>. Praise texts; one is picked at random when a stage is cleared.</summary>
public sealed class StageClearWordDTO : MasterVO
{
    public int Id;

    public string Word = "";
}
