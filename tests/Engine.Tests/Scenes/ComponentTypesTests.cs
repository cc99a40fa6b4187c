using System.Reflection;
using Gloam;
using Gloam.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>Nested, generic, abstract and same-named component classes, for the name table to sort out.</summary>
public static class ComponentTypesFixture
{
    public class Lamp : Component;

    public abstract class Fixture : Component;

    public sealed class Wick : Fixture;

    public class Holder<T> : Component;

    public sealed class CandleHolder : Holder<int>;
}

public sealed class Lamp : Component;

public class ComponentTypesTests
{
    /// <summary>
    /// The table is made from the assemblies' own tables without loading each class; it must name
    /// exactly the classes, and refuse exactly the shared names, that asking every class would.
    /// </summary>
    [Fact]
    public void The_name_table_is_what_a_scan_of_every_class_gives()
    {
        ComponentTypes.Register(typeof(ComponentTypesTests).Assembly);
        ComponentTypes.Register(typeof(GameAssembly).Assembly);
        var assemblies = ComponentTypes.Registered();
        var expected = new Dictionary<string, Type>(StringComparer.Ordinal);
        var ambiguous = new HashSet<string>(StringComparer.Ordinal);
        foreach (var assembly in assemblies)
            foreach (var t in assembly.GetTypes())
            {
                if (t.IsAbstract || t.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(t)) continue;
                expected[t.FullName!] = t;
                if (ambiguous.Contains(t.Name)) continue;
                if (expected.TryGetValue(t.Name, out var other) && other != t)
                {
                    expected.Remove(t.Name);
                    ambiguous.Add(t.Name);
                }
                else expected[t.Name] = t;
            }

        var table = ComponentTypes.Table();
        Assert.Equal(expected.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => (p.Key, p.Value)),
                     table.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => (p.Key, p.Value!)));
        foreach (var name in ambiguous) Assert.True(ComponentTypes.IsAmbiguous(name), name);
        Assert.Contains(assemblies, a => a == typeof(GameAssembly).Assembly);
        Assert.Contains("Lamp", ambiguous);
        Assert.Equal(typeof(ComponentTypesFixture.CandleHolder), ComponentTypes.Find("CandleHolder"));
        Assert.Null(ComponentTypes.Find("Fixture"));
    }
}
