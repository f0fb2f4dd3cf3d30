using System;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Threading;

namespace Warren.Desktop.Startup;

/// <summary>
/// Compiles the game's own methods on a worker thread while the loading screen shows, so that the first
/// frame of the menu, of a level or of an advertisement does not stop to compile the code it runs.
/// Generic code is left to its first call: which instantiations the game uses is known only then.
/// </summary>
internal static class CodeWarmup
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    public static void Start(params Assembly[] assemblies)
    {
        var thread = new Thread(() => Compile(assemblies)) { IsBackground = true, Name = "Code warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    /// <summary>Compiles every method and constructor with a body, static constructors included (compiled, not run); the number compiled.</summary>
    public static int Compile(params Assembly[] assemblies)
    {
        var count = 0;
        foreach (var assembly in assemblies)
        {
            Type?[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types;
            }

            foreach (var type in types)
            {
                if (type == null || type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(Declared))
                {
                    if (!method.ContainsGenericParameters && Prepare(method))
                    {
                        count++;
                    }
                }

                foreach (var constructor in type.GetConstructors(Declared))
                {
                    if (Prepare(constructor))
                    {
                        count++;
                    }
                }
            }
        }

        return count;
    }

    private static bool Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.GetMethodBody() == null)
        {
            return false;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is TypeLoadException or BadImageFormatException or ArgumentException or InvalidOperationException or NotSupportedException)
        {
            // Left to compile at its first call, as without the warm-up.
            return false;
        }
    }
}
