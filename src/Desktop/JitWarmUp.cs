using System.Reflection;
using System.Runtime.CompilerServices;

namespace VolleyAlley.Desktop;

/// <summary>
/// Compiles the engine's and the game's methods on worker threads while the window opens (the main thread waits in
/// the window library for a fifth of a second), so the first frames run code that is already compiled.
/// </summary>
internal static class JitWarmUp
{
    public static void Begin(params Assembly[] assemblies)
    {
        // With few cores the compiling would take them from the window's own start.
        if (Environment.ProcessorCount < 4)
        {
            return;
        }

        foreach (var assembly in assemblies)
        {
            _ = Task.Run(() => Compile(assembly));
        }
    }

    private static void Compile(Assembly assembly)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = [.. e.Types.OfType<Type>()];
        }

        foreach (var type in types)
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }

            foreach (var method in type.GetMethods(all))
            {
                Prepare(method);
            }

            foreach (var constructor in type.GetConstructors(all))
            {
                Prepare(constructor);
            }
        }
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0)
        {
            return;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
#pragma warning disable CA1031 // a method that cannot be compiled ahead is compiled when first called, as always
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }
}
