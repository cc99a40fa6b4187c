/*
 * Turns the JSON of an interface event into an event object with its listeners. Register gives
 * SceneValueReaders one reader per supported event type, and each such reader hands a new event to
 * Read. Read works in two steps: keys, class names and methods are checked at once, with
 * FindMethod choosing the overload and converting the argument, while finding the target object is
 * deferred through the context. The event it returns therefore has no listeners from the file
 * until those deferred calls run.
 */
using System.Reflection;
using System.Text.Json;
using Gloam.Scenes;

namespace Gloam.UI;

/// <summary>
/// Reads the listeners a scene file sets on an interface event: a list of
/// {"ref": "Path/To/Object", "component": "ClassName", "method": "Name", "argument": value}.
/// "component" left out calls a method of the object itself (SetActive); "argument" left out calls
/// a method without parameters, or, on an event that carries a value, one that takes that value.
/// The calls are bound once every object and component of the file exists.
/// </summary>
internal static class UiListenerReader
{
    /// <summary>
    /// The order is the order of preference in FindMethod. A type added here also needs a case in
    /// TryConvert, or it never matches.
    /// </summary>
    private static readonly Type[] ArgumentTypes = [typeof(int), typeof(float), typeof(string), typeof(bool)];

    public static void Register()
    {
        Register<UiEvent>();
        Register<UiEvent<bool>>();
        Register<UiEvent<float>>();
        Register<UiEvent<int>>();
        Register<UiEvent<string>>();
    }

    /// <summary>
    /// The event is created inside the lambda, so each value read gets its own instance and
    /// listeners are not shared between events.
    /// </summary>
    private static void Register<T>() where T : UiEventBase, new() =>
        SceneValueReaders.Register(typeof(T), (v, ctx, at) => Read(new T(), v, ctx, at));

    private static UiEventBase Read(UiEventBase evt, JsonElement v, ISceneReadContext ctx, string at)
    {
        // A JSON null gives an event without listeners, not a null event.
        if (v.ValueKind == JsonValueKind.Null) return evt;
        if (v.ValueKind != JsonValueKind.Array) throw ctx.Error(at, "expected a list of listeners like {\"ref\": \"Path/To/Object\", \"component\": \"Class\", \"method\": \"Name\"}");
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            // Errors name the entry by its index: the second listener of "x" is reported at
            // "x[1]", its method at "x[1].method".
            var place = $"{at}[{i++}]";
            if (item.ValueKind != JsonValueKind.Object) throw ctx.Error(place, "expected a listener object");
            string? path = null, componentName = null, methodName = null;
            // Stays null only when the key is left out. An explicit JSON null counts as an
            // argument, matches no type in TryConvert and ends in an error.
            JsonElement? argument = null;
            // A key given twice is no error; the later value wins.
            foreach (var p in item.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "ref": path = Text(p.Value, ctx, place + ".ref"); break;
                    case "component": componentName = Text(p.Value, ctx, place + ".component"); break;
                    case "method": methodName = Text(p.Value, ctx, place + ".method"); break;
                    case "argument": argument = p.Value.Clone(); break;
                    case "comment": break;
                    default: throw ctx.Error(place + "." + p.Name, "unknown key; a listener has ref, component, method and argument");
                }
            }
            if (path == null) throw ctx.Error(place + ".ref", "a listener needs the object it calls (\"ref\")");
            if (methodName == null) throw ctx.Error(place + ".method", "a listener needs a method name");
            Type? componentType = null;
            if (componentName != null)
            {
                componentType = ComponentTypes.Find(componentName);
                if (componentType == null)
                {
                    var why = ComponentTypes.IsAmbiguous(componentName) ? "more than one class has this name; use the full name" : "unknown class";
                    throw ctx.Error(place + ".component", $"{why} \"{componentName}\"");
                }
            }
            var (method, hasArgument, value, takesEventValue) = FindMethod(componentType ?? typeof(Entity), methodName, argument, evt.ValueType, ctx, place);
            var entityPlace = place + ".ref";
            // The captured locals are declared inside the loop, so each deferred call keeps the
            // values of its own listener.
            ctx.Defer(() =>
            {
                var entity = ctx.ResolveEntity(path, entityPlace);
                object target = entity;
                if (componentType != null)
                    target = entity.GetComponent(componentType) ?? throw ctx.Error(place + ".component", $"dangling reference: \"{path}\" has no {componentType.Name}");
                evt.AddSceneListener(new UiSceneListener(target, method, hasArgument, value, takesEventValue));
            });
        }
        return evt;
    }

    private static (MethodInfo Method, bool HasArgument, object? Value, bool TakesEventValue) FindMethod(
        Type type, string name, JsonElement? argument, Type? eventValue, ISceneReadContext ctx, string place)
    {
        var candidates = type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m.Name == name && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1)
            .ToList();
        // Past this check the list is never empty, which the final error relies on when it reads
        // the first candidate's parameter.
        if (candidates.Count == 0) throw ctx.Error(place + ".method", $"{type.Name} has no public method \"{name}\" with no or one parameter");

        // A written argument comes before the event's own value, which is then not passed on. With
        // int and float overloads, 5 picks int and 5.5 picks float; with only a float overload, 5
        // is passed as a float.
        if (argument is { } arg)
        {
            // Overloads are tried int, float, text, bool, so a whole number prefers an int parameter.
            foreach (var kind in ArgumentTypes)
                foreach (var m in candidates)
                {
                    if (m.GetParameters() is not [var p] || p.ParameterType != kind) continue;
                    if (TryConvert(arg, kind, ctx, place + ".argument", out var value)) return (m, true, value, false);
                }
            throw ctx.Error(place + ".argument", $"{type.Name}.{name} takes no argument like {arg.GetRawText()}; an argument is a whole number, a number, a text or true/false");
        }

        if (eventValue != null)
        {
            // The types must be identical: a float event does not match an int parameter and falls
            // through to the overload without parameters.
            var taking = candidates.FirstOrDefault(m => m.GetParameters() is [var p] && p.ParameterType == eventValue);
            if (taking != null) return (taking, false, null, true);
        }
        var bare = candidates.FirstOrDefault(m => m.GetParameters().Length == 0);
        if (bare != null) return (bare, false, null, false);
        // No candidate is parameterless here, so each has exactly one parameter and the index is
        // valid.
        var wants = candidates[0].GetParameters()[0].ParameterType.Name;
        throw ctx.Error(place + ".argument", $"{type.Name}.{name} needs an argument ({wants})");
    }

    private static bool TryConvert(JsonElement v, Type type, ISceneReadContext ctx, string place, out object? value)
    {
        value = null;
        switch (v.ValueKind)
        {
            // A fraction or a number beyond the int range fails TryGetInt32 and returns false,
            // leaving FindMethod to try float next.
            case JsonValueKind.Number when type == typeof(int) && v.TryGetInt32(out var i):
                value = i;
                return true;
            case JsonValueKind.Number when type == typeof(float):
                value = ctx.ReadFloat(v, place);
                return true;
            // An empty text is a valid argument, unlike the names read by Text.
            case JsonValueKind.String when type == typeof(string):
                value = v.GetString();
                return true;
            case JsonValueKind.True or JsonValueKind.False when type == typeof(bool):
                value = v.GetBoolean();
                return true;
            default:
                return false;
        }
    }

    private static string Text(JsonElement v, ISceneReadContext ctx, string at)
    {
        // Empty names are rejected here, so the null checks in Read only catch keys that were left
        // out.
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(v.GetString())) throw ctx.Error(at, "expected a name (text)");
        return v.GetString()!;
    }
}
