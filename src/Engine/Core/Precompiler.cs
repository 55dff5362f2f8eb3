using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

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

    // How far the walk follows calls inside the runtime's libraries: far enough for the helpers that a generic
    // collection or query over value types makes for itself, not into everything those call in turn.
    const int RuntimeDepth = 2;

    // The runtime's own libraries come compiled, except for generic code over value types, which each program
    // instantiates for itself.
    static readonly string RuntimeFolder = Path.GetDirectoryName(typeof(object).Assembly.Location) ?? "";

    // The engine and the physics library under it are walked whoever asks, since every scene's play runs through them.
    static readonly Assembly[] EngineCode = [typeof(Precompiler).Assembly, typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly];

    // The engine's code that only its frame loop reaches, compiled with whatever a caller hands in.
    static readonly Type[] FrameCode = [.. typeof(Precompiler).Assembly.GetTypes().Where(t => t.IsDefined(typeof(PrecompileAttribute), inherit: true))];

    static readonly Dictionary<short, OperandType> OneByte = [];
    static readonly Dictionary<short, OperandType> TwoByte = [];

    // Compiled code serves the whole process, so a method is compiled once whichever runtime or thread asks.
    static readonly ConcurrentDictionary<Type, bool> Types = new();
    static readonly ConcurrentDictionary<MethodBase, bool> Methods = new();
    static readonly ConcurrentDictionary<Assembly, bool> Runtime = new();

    static Precompiler()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is not OpCode code)
                continue;
            var table = code.Size == 1 ? OneByte : TwoByte;
            table[(short)(code.Value & 0xff)] = code.OperandType;
        }
    }

    /// <summary>
    /// Compiles the methods, constructors and property and event accessors that each type declares, and those of the
    /// types nested in it (where lambdas and iterators live), and then what that code calls, constructs or makes a
    /// delegate of, and so on through the assemblies of the given types, the engine and its physics, unless the
    /// process did already. A method of another library that this code calls is compiled but not walked; the runtime's
    /// libraries come compiled, save their generic code over value types, which is compiled with the helpers it calls.
    /// A closed generic type is compiled for its arguments, a generic method for the arguments it is called with; an
    /// open generic type is left, since its code depends on its arguments. Code reached only through a virtual call,
    /// on a type that the walk never sees constructed, is not found: hand such types in. Returns how many methods were
    /// compiled.
    /// </summary>
    public static int Compile(IEnumerable<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        var walk = new Walk([.. EngineCode]);
        foreach (var type in types.Concat(FrameCode))
        {
            walk.Followed.Add(type.Assembly);
            walk.AddType(type, 0);
        }

        var found = walk.Run();

        // Compiling is the slow part, and the runtime compiles on several threads at once.
        Parallel.ForEach(found, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, Prepare);
        return found.Count;
    }

    static void Prepare(MethodBase method)
    {
        // The runtime makes a method's entry point on its first use, and compiles ahead only a method that has one.
        method.MethodHandle.GetFunctionPointer();
        var arguments = GenericArguments(method);
        if (arguments.Length == 0)
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        else
            RuntimeHelpers.PrepareMethod(method.MethodHandle, Array.ConvertAll(arguments, t => t.TypeHandle));
    }

    /// <summary>The method's type's generic arguments, then its own.</summary>
    static Type[] GenericArguments(MethodBase method)
    {
        var ofType = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : [];
        return method is MethodInfo { IsGenericMethod: true } ? [.. ofType, .. method.GetGenericArguments()] : ofType;
    }

    static bool IsRuntime(Assembly assembly) =>
        Runtime.GetOrAdd(assembly, a => a.Location.Length > 0 && string.Equals(Path.GetDirectoryName(a.Location), RuntimeFolder, StringComparison.Ordinal));

    static bool OverValueTypes(MethodBase method) => GenericArguments(method).Any(HoldsValueType);

    static bool HoldsValueType(Type type) =>
        type.IsValueType || (type.IsGenericType && type.GetGenericArguments().Any(HoldsValueType)) || (type.HasElementType && HoldsValueType(type.GetElementType()!));

    static int OperandSize(OperandType operand, byte[] il, int at) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(il, at)),
        _ => 4,
    };

    /// <summary>One call's search for the code to compile; each method found carries how deep in the runtime's libraries it lies.</summary>
    sealed class Walk(HashSet<Assembly> followed)
    {
        readonly Queue<(MethodBase Method, int Depth)> _pending = new();

        public HashSet<Assembly> Followed { get; } = followed;

        public List<MethodBase> Run()
        {
            var found = new List<MethodBase>();
            while (_pending.TryDequeue(out var next))
            {
                found.Add(next.Method);
                if (Followed.Contains(next.Method.Module.Assembly) || (next.Depth > 0 && next.Depth < RuntimeDepth))
                    Follow(next.Method, next.Depth);
            }

            return found;
        }

        public void AddType(Type type, int depth)
        {
            if (type.ContainsGenericParameters || type.IsArray || !Types.TryAdd(type, true))
                return;
            foreach (var method in type.GetMethods(Declared))
                AddMethod(method, depth);
            foreach (var constructor in type.GetConstructors(Declared))
                AddMethod(constructor, depth);
            foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
                AddType(nested, depth);

            // What a type inherits runs as its own, and a base of the runtime's over value types is not compiled yet.
            if (type.BaseType is { } parent && (Followed.Contains(parent.Assembly) || (parent.IsGenericType && parent.GetGenericArguments().Any(HoldsValueType))))
                AddType(parent, IsRuntime(parent.Assembly) ? Math.Max(depth, 1) : 0);
        }

        void AddMethod(MethodBase method, int depth)
        {
            // Methods that the runtime supplies itself (delegates' Invoke, external calls, arrays' own) have no code to
            // compile, and those that native code calls are compiled for it when their address is first taken.
            if ((method.MethodImplementationFlags & (MethodImplAttributes.Runtime | MethodImplAttributes.InternalCall)) != 0
                || (method.Attributes & MethodAttributes.PinvokeImpl) != 0 || method.IsAbstract || method.ContainsGenericParameters
                || method.DeclaringType is not { IsArray: false } || method.IsDefined(typeof(UnmanagedCallersOnlyAttribute), inherit: false))
                return;
            if (IsRuntime(method.Module.Assembly) && !OverValueTypes(method))
                return;
            if (Methods.TryAdd(method, true))
                _pending.Enqueue((method, depth));
        }

        /// <summary>Queues what the method's code calls, constructs or makes a delegate of.</summary>
        void Follow(MethodBase method, int depth)
        {
            if (method.GetMethodBody()?.GetILAsByteArray() is not { } il)
                return;
            var typeArguments = method.DeclaringType is { IsGenericType: true } declaring ? declaring.GetGenericArguments() : null;
            var methodArguments = method is MethodInfo { IsGenericMethod: true } ? method.GetGenericArguments() : null;
            var at = 0;
            while (at < il.Length)
            {
                var twoByte = il[at] == 0xfe;
                var operand = twoByte ? TwoByte.GetValueOrDefault(il[at + 1]) : OneByte.GetValueOrDefault(il[at]);
                var constructs = !twoByte && il[at] == OpCodes.Newobj.Value;
                at += twoByte ? 2 : 1;
                if (operand == OperandType.InlineMethod && method.Module.ResolveMethod(BitConverter.ToInt32(il, at), typeArguments, methodArguments) is { } target)
                    Reached(target, constructs, depth);
                at += OperandSize(operand, il, at);
            }
        }

        void Reached(MethodBase target, bool constructs, int depth)
        {
            if (target.ContainsGenericParameters || target.DeclaringType is not { } type)
                return;
            var assembly = type.Assembly;
            var inRuntime = IsRuntime(assembly);
            var next = inRuntime ? depth + 1 : 0;

            // A constructed type's virtual methods are called through its base, where a walk of the calls can't see
            // them; a generic type of the runtime's over value types is taken whole, since its methods call one another.
            if (constructs && Followed.Contains(assembly))
                AddType(type, next);
            else if (inRuntime && type.IsGenericType && OverValueTypes(target))
                AddType(type, next);
            AddMethod(target, next);

            // A type's static constructor runs before the first of its code that needs it.
            if (type.TypeInitializer is { } initializer)
                AddMethod(initializer, next);
        }
    }
}
