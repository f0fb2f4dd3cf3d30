using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.IO;
using System.Reflection;
using System.Reflection.Emit;

namespace Warren.Desktop.Startup;

/// <summary>
/// What the game's code calls that compiling its own methods does not prepare, found in its IL. The closed
/// generic methods: the base library's collections over the game's value types (a list of task kinds, a
/// dictionary keyed by direction) and the game's own generic methods, followed into their bodies a few calls
/// deep, so that a list's Add brings its growing along; instantiations over reference types only are left
/// out when they are the library's, which share code the library ships compiled. And the native functions
/// it calls, whose marshalling stubs are otherwise made at their first call.
/// </summary>
[RequiresUnreferencedCode(CodeWarmup.ReadsCode)]
internal sealed class CalledMethods
{
    // Deep enough for a dictionary's indexer to reach its resize.
    private const int Depth = 4;

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly OperandType?[] OneByte = new OperandType?[256];
    private static readonly OperandType?[] TwoByte = new OperandType?[256];

    private readonly HashSet<Assembly> ours;
    private readonly HashSet<MethodBase> found = new();
    private readonly HashSet<Type> wholeTypes = new();
    private readonly HashSet<Type> types = new();
    private readonly Queue<(MethodBase Method, int Depth)> waiting = new();
    private readonly HashSet<MethodInfo> native = new();

    static CalledMethods()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is not OpCode code || code.OpCodeType == OpCodeType.Nternal)
            {
                continue;
            }

            var value = (ushort)code.Value;
            if (code.Size == 1)
            {
                OneByte[value] = code.OperandType;
            }
            else
            {
                TwoByte[value & 0xFF] = code.OperandType;
            }
        }
    }

    public CalledMethods(IEnumerable<Assembly> ours) => this.ours = new HashSet<Assembly>(ours);

    /// <summary>The native functions called, found so far.</summary>
    public IReadOnlyCollection<MethodInfo> NativeCalls => native;

    /// <summary>Notes the generic calls in the body of one of the game's own non-generic methods.</summary>
    public void Scan(MethodBase method) => Walk(method, 0);

    /// <summary>Takes the next instantiation found, walking its body for more as it goes; false when none is left.</summary>
    public bool TryTake(out MethodBase method)
    {
        if (!waiting.TryDequeue(out var next))
        {
            method = null!;
            return false;
        }

        if (next.Depth < Depth)
        {
            Walk(next.Method, next.Depth + 1);
        }

        method = next.Method;
        return true;
    }

    /// <summary>The instantiation's type arguments, the declaring type's first, as PrepareMethod takes them.</summary>
    public static RuntimeTypeHandle[] Instantiation(MethodBase method)
    {
        var typeArguments = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : Type.EmptyTypes;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : Type.EmptyTypes;
        var handles = new RuntimeTypeHandle[typeArguments.Length + methodArguments.Length];
        for (var i = 0; i < typeArguments.Length; i++)
        {
            handles[i] = typeArguments[i].TypeHandle;
        }

        for (var i = 0; i < methodArguments.Length; i++)
        {
            handles[typeArguments.Length + i] = methodArguments[i].TypeHandle;
        }

        return handles;
    }

    private void Walk(MethodBase method, int depth)
    {
        byte[]? il;
        try
        {
            il = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or BadImageFormatException)
        {
            return;
        }

        if (il == null)
        {
            return;
        }

        var typeArguments = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            OperandType? operand;
            var code = il[at++];
            if (code == 0xFE)
            {
                if (at >= il.Length)
                {
                    return;
                }

                operand = TwoByte[il[at++]];
            }
            else
            {
                operand = OneByte[code];
            }

            var size = operand switch
            {
                null => -1,
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch when at + 4 <= il.Length => 4 + (4L * BinaryPrimitives.ReadInt32LittleEndian(il.AsSpan(at))),
                OperandType.InlineSwitch => -1,
                _ => 4,
            };
            if (size < 0 || at + size > il.Length)
            {
                // Not IL this reader knows: the rest of the body is left unread.
                return;
            }

            if (operand == OperandType.InlineMethod)
            {
                Found(method.Module, BinaryPrimitives.ReadInt32LittleEndian(il.AsSpan(at)), typeArguments, methodArguments, depth);
            }

            at += (int)size;
        }
    }

    private void Found(Module module, int token, Type[]? typeArguments, Type[]? methodArguments, int depth)
    {
        MethodBase? method;
        try
        {
            method = module.ResolveMethod(token, typeArguments, methodArguments);
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MemberAccessException or IOException)
        {
            return;
        }

        if (method?.DeclaringType is not { } type || method.ContainsGenericParameters)
        {
            return;
        }

        if (!method.IsGenericMethod && !type.IsGenericType)
        {
            if (method is MethodInfo info && (info.Attributes & MethodAttributes.PinvokeImpl) != 0)
            {
                native.Add(info);
            }

            // The game's own are compiled anyway; the library's come compiled. Reading the library's bodies
            // for the generic code they call would find more, at the cost of megabytes of its pages read in.
            return;
        }

        var isOurs = ours.Contains(method.Module.Assembly);
        if (!isOurs && !HasValueTypeArgument(method))
        {
            return;
        }

        Add(method, depth);
        if (type.IsGenericType && types.Add(type) && type.TypeInitializer is { } initializer)
        {
            Add(initializer, depth);
        }

        if (isOurs && type.IsGenericType && wholeTypes.Add(type))
        {
            // A generic type of ours (a collection expression's read-only list, say) is called through its
            // interfaces from the library's code, which names only the interface: all of it is wanted.
            foreach (var other in type.GetMethods(Declared))
            {
                if (!other.IsAbstract && !other.ContainsGenericParameters)
                {
                    Add(other, depth);
                }
            }

            foreach (var constructor in type.GetConstructors(Declared))
            {
                Add(constructor, depth);
            }
        }
    }

    private void Add(MethodBase method, int depth)
    {
        if (found.Add(method))
        {
            waiting.Enqueue((method, depth));
        }
    }

    private static bool HasValueTypeArgument(MethodBase method)
    {
        if (method.DeclaringType is { IsGenericType: true } type && Array.Exists(type.GetGenericArguments(), t => t.IsValueType))
        {
            return true;
        }

        return method.IsGenericMethod && Array.Exists(method.GetGenericArguments(), t => t.IsValueType);
    }
}
