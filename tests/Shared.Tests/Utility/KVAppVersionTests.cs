/*
 * Builds small in-memory assemblies with chosen version data and checks what KVAppVersion makes of
 * them. The informational version wins and loses its part from "+" on, while a suffix such as
 * "-beta" stays; without it, the first three parts of the assembly version are used.
 */
using System.Reflection;
using System.Reflection.Emit;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Tests.Utility;

public sealed class KVAppVersionTests
{
    [Theory]
    [InlineData("1.2.3+5f2a9c0d", "4.0.0.0", "1.2.3")]
    [InlineData("2.0.0-beta", "4.0.0.0", "2.0.0-beta")]
    [InlineData(null, "3.4.5.6", "3.4.5")]
    public void The_version_is_the_informational_version_without_build_metadata_else_the_assembly_version(
        string? informational, string assemblyVersion, string expected)
    {
        // The Guid gives each probe assembly its own name.
        var name = new AssemblyName("Probe" + Guid.NewGuid().ToString("N")) { Version = new Version(assemblyVersion) };
        var attributes = informational is null
            ? []
            : new[]
            {
                new CustomAttributeBuilder(
                    typeof(AssemblyInformationalVersionAttribute).GetConstructor([typeof(string)])!, [informational]),
            };
        var assembly = AssemblyBuilder.DefineDynamicAssembly(name, AssemblyBuilderAccess.Run, attributes);

        Assert.Equal(expected, KVAppVersion.FromAssembly(assembly));
    }

    [Fact]
    public void Without_an_assembly_the_version_is_zero()
    {
        Assert.Equal("0.0.0", KVAppVersion.FromAssembly(null));
    }
}
