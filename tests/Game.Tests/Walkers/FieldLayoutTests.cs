/*
 * Uses reflection to compare the fields each walker class declares with the layout expected for
 * its family. Expected builds the ordered name list, from a case for the class itself or else from
 * its traits, while SceneSet and Defaults hold the visibility and starting values by field name. A
 * field that is added, renamed or moved in a walker class therefore needs the same change here.
 */
using System.Reflection;

namespace Game.Tests.Walkers;

/// <summary>
/// The levels set walkers' fields by name, so each class keeps the fields of its family in their
/// order, with the health shared class-wide and the scene-set ones public with their defaults.
/// </summary>
public class FieldLayoutTests
{
    public static TheoryData<string> All => WalkerTable.All();

    private static string[] Expected(string name)
    {
        var row = WalkerTable.Row(name);
        // These three close every family's list; only EnemyDaze declares a field after them.
        string[] tail = ["rb", "facingRight", "localScale"];
        // Named classes come first because their order or extra fields cannot be told from traits:
        // FriendRun, for one, has moveSpeed after the daze times, not before them.
        switch (name)
        {
            case "FriendRun":
                return ["spray", "healthAmount", "anim", "dirX", "dazedTime", "startDazedTime", "moveSpeed", .. tail];
            case "EnemyDaze":
                return ["spray", "healthAmount", "anim", "dirX", "moveSpeed", "dazedTime", "startDazedTime", .. tail, "startMovingRight"];
            case "Friend1" or "Friend3":
                return ["barrel", "bullet", "healthAmount", "dirX", "moveSpeed", "bulletSpeed", .. tail];
            case "Friend2":
                return ["healthAmount", "dirX", "moveSpeed", "bulletSpeed", .. tail];
            case "EnemyDirection":
                return ["healthAmount", "dirX", "moveSpeed", "leftBoundary", "rightBoundary", .. tail];
            case "Enemy11" or "StalkerBack" or "StalkerRun":
                return ["healthAmount", "anim", "dirX", "moveSpeed", .. tail];
            case "Leaf":
                // It never walks, so it has no speed.
                return ["healthAmount", "dirX", "gotchaText", .. tail];
        }
        if (row.Has(Trait.Daze)) return ["spray", "healthAmount", "anim", "dirX", "moveSpeed", "dazedTime", "startDazedTime", .. tail];
        // SilentText classes declare the text field too, although they never show it.
        if (row.Has(Trait.ContactText) || row.Has(Trait.SilentText)) return ["healthAmount", "dirX", "moveSpeed", "gotchaText", .. tail];
        return ["healthAmount", "dirX", "moveSpeed", .. tail];
    }

    /// <summary>
    /// Works in both directions: a listed field must be public and an unlisted one must not be,
    /// with healthAmount checked separately.
    /// </summary>
    private static readonly HashSet<string> SceneSet =
        ["moveSpeed", "gotchaText", "spray", "startDazedTime", "startMovingRight", "barrel", "bullet", "bulletSpeed", "leftBoundary", "rightBoundary"];

    /// <summary>
    /// Only names found here have their value compared, so references such as barrel or spray are
    /// not checked for a default.
    /// </summary>
    private static readonly Dictionary<string, object> Defaults = new()
    {
        ["moveSpeed"] = 3f, ["bulletSpeed"] = 500f, ["leftBoundary"] = -31f, ["rightBoundary"] = 69f,
        ["startDazedTime"] = 0f, ["dazedTime"] = 0f, ["startMovingRight"] = false, ["facingRight"] = false,
    };

    [Theory]
    [MemberData(nameof(All))]
    public void Each_walker_declares_its_familys_fields_in_order_with_their_kinds_and_defaults(string name)
    {
        var type = WalkerWorld.ClassOf(name);
        // DeclaredOnly leaves out fields inherited from the base class, and the literal filter
        // drops constants. Reflection promises no order, so sorting by metadata token restores the
        // order of declaration.
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsLiteral)
            .OrderBy(f => f.MetadataToken)
            .ToArray();
        Assert.Equal(Expected(name), fields.Select(f => f.Name));

        // The instance is created outside any world, so no start step has run and the values read
        // are the initial ones.
        var instance = Activator.CreateInstance(type)!;
        foreach (var f in fields)
        {
            Assert.True(f.IsStatic == (f.Name == "healthAmount"), $"{name}.{f.Name}: class-wide is {f.IsStatic}");
            if (f.Name == "healthAmount") Assert.True(f.IsPublic && f.FieldType == typeof(float), $"{name}.healthAmount");
            else Assert.True(f.IsPublic == SceneSet.Contains(f.Name), $"{name}.{f.Name}: public is {f.IsPublic}");
            if (Defaults.TryGetValue(f.Name, out var d)) Assert.Equal(d, f.GetValue(instance));
        }
    }
}
