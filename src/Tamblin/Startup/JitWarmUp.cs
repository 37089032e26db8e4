using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tamblin.Startup;

/// <summary>
/// Compiles the methods of the given assemblies on a background thread, so the frames that first build the stage do
/// not wait for the JIT while the boot waits for the network and the SDKs. Generic and abstract methods are left to
/// the JIT as they come.
/// </summary>
public static class JitWarmUp
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    public static Task StartAsync(params Assembly[] assemblies) => Task.Run(() =>
    {
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
                {
                    if (!method.IsAbstract && !method.ContainsGenericParameters && method.GetMethodBody() is not null)
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    }
                }
            }
        }
    });
}
