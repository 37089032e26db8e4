namespace Tamblin.Tools.Content;

/// <summary>What a stage is for in the run of levels, which sets its size, how tight it is and its move slack.</summary>
internal enum StageRole
{
    /// <summary>A small, loose stage that shows a mechanic on its own.</summary>
    Lesson,

    /// <summary>An easier stage after a hard one.</summary>
    Rest,

    Normal,

    Hard,
}
