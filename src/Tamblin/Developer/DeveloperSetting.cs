namespace Tamblin.Developer;

/// <summary>One line of the developer menu: what it sets, what it says now, and the buttons that change it.</summary>
public sealed record DeveloperSetting(string Name, Func<string> Describe, IReadOnlyList<DeveloperAction> Actions);

/// <summary>A button of a developer setting; one that <paramref name="ClosesMenu"/> leaves the window to what it did.</summary>
public sealed record DeveloperAction(string Label, Action Run, bool ClosesMenu = false);
