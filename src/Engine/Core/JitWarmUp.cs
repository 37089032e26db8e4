using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tamblin.Engine.Core;

/// <summary>
/// Compiles the methods of the game's own assemblies on a worker thread while the main thread waits for the window, the
/// database and the network, so that building the first scenes and drawing the first frames do not stop to compile
/// code. Generic and abstract methods are left to the JIT as they come.
/// </summary>
public static class JitWarmUp
{
    public static Task Start(IEnumerable<Assembly> assemblies) => Task.Run(() =>
    {
        foreach (var assembly in assemblies.Distinct())
        {
            foreach (var type in SafeTypes(assembly))
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    Prepare(method);
                }

                foreach (var constructor in type.GetConstructors(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    Prepare(constructor);
                }
            }
        }
    });

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0
            || method.Attributes.HasFlag(MethodAttributes.PinvokeImpl))
        {
            return;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or BadImageFormatException or TypeLoadException)
        {
            // Some methods cannot be compiled ahead of their first call; they compile then, as usual.
        }
    }

    private static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
