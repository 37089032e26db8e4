using System.Reflection;

namespace Tamblin.Shared.Utility;

/// <summary>Settings a build writes into this assembly as metadata (MSBuild properties, see Shared.csproj).</summary>
internal static class BuildSetting
{
    /// <summary>The value of the metadata <paramref name="name"/>; null when the build set none or an empty one.</summary>
    public static string? Read(string name) =>
        typeof(BuildSetting).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == name && !string.IsNullOrWhiteSpace(a.Value))?.Value;
}
