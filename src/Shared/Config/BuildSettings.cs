using System.Reflection;

namespace Tamblin.Shared.Config;

/// <summary>
/// Values a build chooses: assembly metadata of this assembly, set with "dotnet build -p:NAME=VALUE" (see
/// Shared.csproj). An empty or missing value reads as null.
/// </summary>
internal static class BuildSettings
{
    public static string? Get(string metadataName) =>
        typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == metadataName && !string.IsNullOrWhiteSpace(a.Value))?.Value?.Trim();
}
