/*
 * Reads the instruction bytes of an assembly's methods to learn which component classes end up in
 * a scene load. Find turns what Callees yields into a reversed call graph, starts from the methods
 * that call a load themselves and walks back through their callers until no new one turns up.
 * Loading methods are then credited to their outermost class, and concrete components that are or
 * derive from such a class are reported by name.
 */
using System.Reflection;
using System.Reflection.Emit;
using Gloam;

namespace Hushmoor.ContentMap;

/// <summary>
/// Finds, in compiled code, every component class that can change the scene: whose methods (lambdas,
/// routines and local functions included) call a scene load of the world, directly or through any
/// helper of the same assembly. The loader table must know each of them.
/// </summary>
public static class SceneChangers
{
    /// <summary>
    /// OpCode.Value is a signed short, so two-byte codes have negative keys: 0xFE01 is stored as
    /// -511. Callees must build its lookup value the same way.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The world's methods that load a scene.</summary>
    public static bool IsSceneLoad(MethodBase m) =>
        m.DeclaringType == typeof(World) && m.Name is nameof(World.LoadScene) or nameof(World.ReloadScene) or nameof(World.LoadSceneNow);

    public static SortedSet<string> Find(Assembly assembly)
    {
        var types = SafeTypes(assembly);
        var methods = types.SelectMany(t => t.GetMethods(Declared).Cast<MethodBase>().Concat(t.GetConstructors(Declared))).ToList();

        // Who calls whom, inside the assembly; and which methods load a scene themselves.
        var callers = new Dictionary<MethodBase, List<MethodBase>>();
        // Doubles as the visited set: Add is true only the first time, so a method is queued once
        // and recursive calls cannot loop forever.
        var loading = new HashSet<MethodBase>();
        var work = new Queue<MethodBase>();
        foreach (var m in methods)
            foreach (var callee in Callees(m))
            {
                // Tested before the module check below, which would drop a load whose World lives
                // in another module.
                if (IsSceneLoad(callee))
                {
                    if (loading.Add(m)) work.Enqueue(m);
                    continue;
                }
                if (callee.Module != m.Module) continue;
                // A call may name Run<int> while the body belongs to Run<T>; both must meet under
                // one key.
                var key = Definition(callee);
                if (!callers.TryGetValue(key, out var list)) callers[key] = list = new List<MethodBase>();
                list.Add(m);
            }
        while (work.Count > 0)
        {
            var m = work.Dequeue();
            if (!callers.TryGetValue(Definition(m), out var list)) continue;
            foreach (var caller in list)
                if (loading.Add(caller)) work.Enqueue(caller);
        }

        // A load inside a nested type, where the body of a lambda or routine can sit, counts for
        // the class around it.
        var owners = loading.Select(m => Outermost(m.DeclaringType!)).ToHashSet();
        var result = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var t in types)
        {
            // An abstract class is not reported itself, but its concrete subclasses can be,
            // through the base walk below.
            if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t)) continue;
            // A class that inherits a loading method from a base of the assembly loads too.
            for (var b = t; b != null && b.Assembly == assembly; b = b.BaseType)
                if (owners.Contains(b))
                {
                    result.Add(t.Name);
                    break;
                }
        }
        return result;
    }

    private static MethodBase Definition(MethodBase m)
    {
        if (m is MethodInfo { IsGenericMethod: true } g) m = g.GetGenericMethodDefinition();
        if (m.DeclaringType is { IsGenericType: true, IsGenericTypeDefinition: false } dt)
        {
            // The methods of Box<int> and Box<T> are different objects but share a metadata token,
            // which pairs them here.
            var open = dt.GetGenericTypeDefinition();
            return open.GetMethods(Declared).Cast<MethodBase>().Concat(open.GetConstructors(Declared))
                .FirstOrDefault(x => x.MetadataToken == m.MetadataToken) ?? m;
        }
        return m;
    }

    private static Type Outermost(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t;
    }

    /// <summary>The methods a body calls or takes as a delegate.</summary>
    private static IEnumerable<MethodBase> Callees(MethodBase method)
    {
        byte[]? il;
        try { il = method.GetMethodBody()?.GetILAsByteArray(); }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException) { il = null; }
        if (il == null) yield break;

        Type[]? typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        Type[]? methodArgs = method is MethodInfo { IsGenericMethod: true } mi ? mi.GetGenericArguments() : null;
        var i = 0;
        while (i < il.Length)
        {
            short value = il[i++];
            if (value == 0xFE && i < il.Length) value = unchecked((short)(0xFE00 | il[i++]));
            // An unknown code has an unknown length, so the next instruction cannot be found and
            // the scan ends.
            if (!OpCodesByValue.TryGetValue(value, out var op)) yield break;
            // This operand type covers call, callvirt and newobj, and also ldftn, which loads a
            // method for a delegate, so handing a method over counts as calling it.
            if (op.OperandType == OperandType.InlineMethod)
            {
                var token = BitConverter.ToInt32(il, i);
                MethodBase? callee = null;
                // A token that does not resolve is passed over. The yield stands outside because
                // C# forbids it in a try with a catch.
                try { callee = method.Module.ResolveMethod(token, typeArgs, methodArgs); }
                catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException) { }
                if (callee != null) yield return callee;
            }
            i += OperandSize(op, il, i);
        }
    }

    /// <summary>
    /// Gives the bytes from the opcode's end to the next instruction. A switch holds a count and
    /// then 4 bytes a target, so 3 targets take 4 + 4 * 3 = 16. The default covers tokens, long
    /// branches, 32-bit integers and short floats.
    /// </summary>
    private static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };

    private static Type[] SafeTypes(Assembly a)
    {
        // When some types fail to load, the exception still carries those that did, with null in
        // place of the others.
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null).ToArray()!; }
    }
}
