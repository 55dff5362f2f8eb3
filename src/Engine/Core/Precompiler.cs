using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Compiles code before its first call. The runtime compiles each method the first time it runs, which costs a frame
/// that runs much new code at once (the first of something to appear in play) a visible stall; a loading screen hands
/// this the types whose code is about to run, and their compiling happens behind it instead. What the program does is
/// unchanged: only when the compiling happens.
/// </summary>
public static class Precompiler
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    // Compiled code serves the whole process, so a type is compiled once whichever runtime or thread asks.
    static readonly ConcurrentDictionary<Type, bool> Compiled = new();

    /// <summary>
    /// Compiles the methods, constructors and property and event accessors that each type declares, and those of the
    /// types nested in it (where lambdas and iterators live), unless the process did already. A closed generic type
    /// is compiled for its arguments; open generic types and generic methods are left, since their code depends on the
    /// arguments they are called with. Returns how many methods were compiled.
    /// </summary>
    public static int Compile(IEnumerable<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        var count = 0;
        foreach (var type in types)
            count += CompileType(type);
        return count;
    }

    static int CompileType(Type type)
    {
        if (type.ContainsGenericParameters || !Compiled.TryAdd(type, true))
            return 0;
        var instantiation = type.IsGenericType ? Array.ConvertAll(type.GetGenericArguments(), t => t.TypeHandle) : null;
        var count = 0;
        foreach (var method in type.GetMethods(Declared))
        {
            if (!method.IsAbstract && !method.ContainsGenericParameters && Prepare(method, instantiation))
                count++;
        }

        foreach (var constructor in type.GetConstructors(Declared))
        {
            if (Prepare(constructor, instantiation))
                count++;
        }

        foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
            count += CompileType(nested);
        return count;
    }

    static bool Prepare(MethodBase method, RuntimeTypeHandle[]? instantiation)
    {
        // Methods that the runtime supplies itself (delegates' Invoke, external calls) have no code to compile.
        if ((method.MethodImplementationFlags & (MethodImplAttributes.Runtime | MethodImplAttributes.InternalCall)) != 0
            || (method.Attributes & MethodAttributes.PinvokeImpl) != 0 || method.GetMethodBody() is null)
            return false;
        if (instantiation is null)
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        else
            RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
        return true;
    }
}
