/// <summary>The kind of value a preference key always holds.</summary>
public enum PersistedKind { Int, Float, Text }

/// <summary>One persisted key (or key shape), its kind and the default a reader gets when it is missing.</summary>
public sealed record PersistedKey(string Key, PersistedKind Kind, string DefaultOnRead, bool Flushed);

/// <summary>
/// Every key the game keeps between runs, in one place. Built keys are made by the helpers below,
/// so their shapes live here too. Readers take their defaults from the component that reads, as
/// noted; the rest default to 0.
/// </summary>
public static class PersistedKeys
{
    public const string SelectedCharacter = "SelectedCharacter";
    public const string SaveScene = "SaveScene";
    public const string Volume = "volume";
    public const string MoneyAmount = "MoneyAmount";
    public const string IsSpraySold = "IsSpraySold";
    public const string IsKnifeSold = "IsKnifeSold";
    public const string IsTazeSold = "IsTazeSold";
    public const string IsTorchSold = "IsTorchSold";
    public const string IsDogSold = "IsDogSold";
    public const string IsSpeedSold = "IsSpeedSold";
    public const string SelectedSkin = "SelectedSkin";
    public const string ScrollIndex = "ScrollIndex";
    public const string DailyDiscountCurrentDay = "DailyDiscount_CurrentDay";
    public const string DailyDiscountCurrentPercent = "DailyDiscount_CurrentPercent";
    public const string HealthValue = "HealthValue";
    public const string WaterSliderValue = "WaterSliderValue";
    public const string DefaultTogglePrefix = "UIButtonToggleSets/";
    public const string ToggleSuffix = "_isOn";
    public const string MissionPrefix = "Mission_";
    public const string PlayerMoney = "PlayerMoney";
    public const string PersistPrefix = "PERSIST:";
    public const string ActiveSuffix = ":Active";
    public const string DestroyedSuffix = ":Destroyed";
    public const string PlayerX = "PlayerX";
    public const string PlayerY = "PlayerY";
    public const string PlayerZ = "PlayerZ";
    public const string Day = "Day";
    public const string Hour = "Hour";
    public const string Minute = "Minute";
    public const string NoScene = "NoScene";

    public static readonly IReadOnlyList<PersistedKey> All =
    [
        new(SelectedCharacter, PersistedKind.Int, "0", false),
        new(SaveScene, PersistedKind.Int, "0", false),
        new(Volume, PersistedKind.Float, "1", false),
        new(MoneyAmount, PersistedKind.Int, "0", false),
        new(IsSpraySold, PersistedKind.Int, "0", false),
        new(IsKnifeSold, PersistedKind.Int, "0", false),
        new(IsTazeSold, PersistedKind.Int, "0", false),
        new(IsTorchSold, PersistedKind.Int, "0", false),
        new(IsDogSold, PersistedKind.Int, "0", false),
        new(IsSpeedSold, PersistedKind.Int, "0", false),
        new(SelectedSkin, PersistedKind.Int, "read only when present and within the skin list", false),
        new(ScrollIndex, PersistedKind.Int, "0, clamped to the pager's pages", true),
        new(DailyDiscountCurrentDay, PersistedKind.Int, "-1", true),
        new(DailyDiscountCurrentPercent, PersistedKind.Int, "-1", true),
        new(HealthValue, PersistedKind.Float, "the slider's current value, clamped to its range", true),
        new(WaterSliderValue, PersistedKind.Float, "the slider's maximum, clamped to 0..maximum", false),
        new(DefaultTogglePrefix + "<toggle key>" + ToggleSuffix, PersistedKind.Int, "the button's startOnDefault", true),
        new(MissionPrefix + "<mission>", PersistedKind.Int, "0", true),
        new(PlayerMoney, PersistedKind.Text, "the scene's balance; unparsable text gives 0", true),
        new(PersistPrefix + "<object identifier>" + ActiveSuffix, PersistedKind.Int, "read only when present", true),
        new(PersistPrefix + "<object identifier>" + DestroyedSuffix, PersistedKind.Int, "0", true),
        new("<spawner>_<identifier>_<x>_<y>_<z>_Destroyed", PersistedKind.Int, "0", true),
        new(PlayerX, PersistedKind.Float, "read only when PlayerX exists", true),
        new(PlayerY, PersistedKind.Float, "read only when PlayerX exists", true),
        new(PlayerZ, PersistedKind.Float, "read only when PlayerX exists", true),
        new(Day, PersistedKind.Int, "the clock's start or current value", true),
        new(Hour, PersistedKind.Int, "the clock's start or current value", true),
        new(Minute, PersistedKind.Int, "the clock's start or current value", true),
    ];

    /// <summary>"PERSIST:" + identifier + ":Active".</summary>
    public static string PersistActive(string identifier) => PersistPrefix + identifier + ActiveSuffix;

    /// <summary>"PERSIST:" + identifier + ":Destroyed".</summary>
    public static string PersistDestroyed(string identifier) => PersistPrefix + identifier + DestroyedSuffix;

    public static string Mission(string missionIdentifierName) => MissionPrefix + missionIdentifierName;

    /// <summary>The place-based identifier of a marked object: scene name, ":", then "/" before each name from the root down.</summary>
    public static string ObjectIdentifier(Entity e)
    {
        var scene = SceneNameOf(e);
        var names = new List<string>();
        for (var p = e; p != null; p = p.Parent) names.Add(p.Name);
        names.Reverse();
        return scene + ":/" + string.Join("/", names);
    }

    /// <summary>The place-based toggle key: scene name, then "/" between the names from the root down.</summary>
    public static string PlaceToggleKey(Entity e)
    {
        var names = new List<string> { SceneNameOf(e) };
        var path = new List<string>();
        for (var p = e; p != null; p = p.Parent) path.Add(p.Name);
        path.Reverse();
        names.AddRange(path);
        return string.Join("/", names);
    }

    public static string ToggleKey(string prefsNamespace, string toggleKey) => prefsNamespace + toggleKey + ToggleSuffix;

    public const string SpawnDestroyedSuffix = "_Destroyed";

    /// <summary>spawner + "_" + identifier + "_" + x + "_" + y + "_" + z, floats in their shortest invariant text.</summary>
    public static string SpawnIdentifier(string spawner, string identifier, Vector3 p) =>
        FormattableString.Invariant($"{spawner}_{identifier}_{p.X}_{p.Y}_{p.Z}");

    public static string SpawnDestroyed(string spawner, string identifier, Vector3 p) =>
        SpawnIdentifier(spawner, identifier, p) + SpawnDestroyedSuffix;

    private static string SceneNameOf(Entity e)
    {
        // An object kept across loads belongs to the kept scene, so its keys stay the same whichever
        // scene is active; templates and objects not yet in a world have none.
        var scene = e.Scene;
        return scene == null || string.IsNullOrEmpty(scene.Name) ? NoScene : scene.Name;
    }
}
