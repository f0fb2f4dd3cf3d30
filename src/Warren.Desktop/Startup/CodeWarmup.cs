using System;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Threading;

namespace Warren.Desktop.Startup;

/// <summary>
/// Compiles the game's own methods on a worker thread while the loading screen shows, so that the first
/// frame of the menu, of a level or of an advertisement does not stop to compile the code it runs; and the
/// generic instantiations and native functions its code names (<see cref="CalledMethods"/>). Generic code
/// reached only through an interface or a virtual call is left to its first call.
/// </summary>
internal static class CodeWarmup
{
    /// <summary>Why the warm-up reads code by reflection, which a trimmed build changes.</summary>
    internal const string ReadsCode = "Finds the code to compile by reading the assemblies' types and method bodies.";

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "In a trimmed build the warm-up finds the types, methods and bodies that the trimmer kept, which are the ones that run: a removed method is never called, so there is nothing to compile for it.")]
    public static void Start(params Assembly[] assemblies)
    {
        var thread = new Thread(() =>
        {
            Compile(assemblies);

            // Reading the code leaves megabytes of reflection's objects behind. Collected now, under the loading
            // screen, they are not left for the allocation that next fills the young generation (the menu's
            // first frame, half-way through making its scene), and the memory they took goes back to the system:
            // about 18 MB at the menu, for a pause of about 6 ms in one loading frame.
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        })
        {
            IsBackground = true,
            Name = "Code warm-up",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
    }

    /// <summary>
    /// Compiles every method and constructor with a body, static constructors included (compiled, not run), then
    /// the generic instantiations their code calls, and binds the native functions it calls; the number prepared.
    /// </summary>
    [RequiresUnreferencedCode(ReadsCode)]
    public static int Compile(params Assembly[] assemblies)
    {
        var count = 0;
        var called = new CalledMethods(assemblies);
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
                    if (!method.ContainsGenericParameters && Prepare(method, null))
                    {
                        count++;
                        called.Scan(method);
                    }
                }

                foreach (var constructor in type.GetConstructors(Declared))
                {
                    if (Prepare(constructor, null))
                    {
                        count++;
                        called.Scan(constructor);
                    }
                }
            }
        }

        while (called.TryTake(out var method))
        {
            if (Prepare(method, CalledMethods.Instantiation(method)))
            {
                count++;
            }
        }

        foreach (var function in called.NativeCalls)
        {
            try
            {
                Marshal.Prelink(function);
                count++;
            }
            catch (Exception e) when (e is TypeLoadException or ArgumentException or BadImageFormatException)
            {
                // A library this system lacks (the X11 one elsewhere than Linux): it is never called here.
            }
        }

        return count;
    }

    [RequiresUnreferencedCode(ReadsCode)]
    private static bool Prepare(MethodBase method, RuntimeTypeHandle[]? instantiation)
    {
        if (method.IsAbstract || method.GetMethodBody() == null)
        {
            return false;
        }

        try
        {
            if (method.IsVirtual)
            {
                // Under tiered compilation a virtual method without an entry point of its own is left as it is by
                // PrepareMethod, and compiled at its first call through a virtual or interface slot. Asking for its
                // address gives it one, which PrepareMethod then compiles.
                _ = method.MethodHandle.GetFunctionPointer();
            }

            RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            return true;
        }
        catch (Exception e) when (e is TypeLoadException or BadImageFormatException or ArgumentException or InvalidOperationException or NotSupportedException or MemberAccessException or InvalidProgramException)
        {
            // Left to compile at its first call, as without the warm-up.
            return false;
        }
    }
}
