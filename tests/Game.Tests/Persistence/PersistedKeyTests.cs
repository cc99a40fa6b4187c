/*
 * Checks the table of saved preference keys, PersistedKeys.All, from several sides, and the
 * helpers that build keys for scene objects. Reflection over the key constants shows that whole
 * keys have an entry, while the expected rows in Table pin kind, default on read and flushing.
 * Those rows and the count check work together: a new key in the game's table needs a row here as
 * well. Two further tests run a GameWorld, one to see that stored values are erased before another
 * component reads them, the other to see that an object's key survives a level change.
 */
using System.Reflection;
using Gloam;
using Gloam.Storage;

namespace Game.Tests.Persistence;

public class PersistedKeyTests
{
    [Fact]
    public void Every_fixed_key_is_in_the_table_once_with_one_kind()
    {
        // IsLiteral keeps the const strings only. The filter then drops fragments from which
        // longer keys are built, recognised by a leading "_" or ":" or a trailing ":" or "/", and
        // two constants that this pattern does not catch.
        var constants = typeof(PersistedKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Where(k => !k.StartsWith('_') && !k.EndsWith(':') && !k.EndsWith('/') && !k.StartsWith(':') && k != PersistedKeys.NoScene && k != PersistedKeys.MissionPrefix)
            .ToList();
        var keys = PersistedKeys.All.Select(k => k.Key).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // This runs one way: a constant must have an entry, but an entry such as
        // "Mission_<mission>" needs no constant of the same text.
        foreach (var c in constants) Assert.Contains(c, keys);
        Assert.Equal(PersistedKind.Text, PersistedKeys.All.Single(k => k.Key == "PlayerMoney").Kind);
        Assert.Equal(PersistedKind.Float, PersistedKeys.All.Single(k => k.Key == "volume").Kind);
        Assert.Equal(PersistedKind.Int, PersistedKeys.All.Single(k => k.Key == "SaveScene").Kind);
    }

    [Fact]
    public void Built_keys_have_their_shapes()
    {
        var town = new Entity("Town");
        var props = new Entity("Props");
        var crate = props.AddChild(new Entity("Crate"));
        // The identifier goes in whole, with its own colon and slashes, between "PERSIST:" and
        // ":Active".
        Assert.Equal("PERSIST:Town:/Props/Crate:Active", PersistedKeys.PersistActive("Town:/Props/Crate"));
        Assert.Equal("PERSIST:x:Destroyed", PersistedKeys.PersistDestroyed("x"));
        Assert.Equal("Mission_Bakery", PersistedKeys.Mission("Bakery"));
        // Detached objects belong to no scene.
        Assert.Equal("NoScene:/Props/Crate", PersistedKeys.ObjectIdentifier(crate));
        // The same object gets two spellings: ObjectIdentifier puts a colon after the scene name,
        // PlaceToggleKey does not.
        Assert.Equal("NoScene/Props/Crate", PersistedKeys.PlaceToggleKey(crate));
        Assert.Equal("UIButtonToggleSets/Town/Canvas/Sound_isOn", PersistedKeys.ToggleKey(PersistedKeys.DefaultTogglePrefix, "Town/Canvas/Sound"));
        Assert.NotNull(town);
    }

    private sealed class EarlyReader : Component
    {
        /// <summary>
        /// Starts at -2 to tell a hook that never ran from a missing key, which reads as -1, and
        /// from the stored 7.
        /// </summary>
        public static int seen = -2;
        protected internal override void OnFirstFrame() => seen = PreferenceStore.Current.GetInt("SaveScene", -1);
    }

    [Fact]
    public void Erase_on_start_runs_before_every_reader_of_its_scene_and_says_so()
    {
        using var g = new GameWorld();
        g.Prefs.SetInt("SaveScene", 7);
        g.Prefs.SetText("PlayerMoney", "12");
        // Flushed up front, so the later check for unflushed changes concerns the erase and not
        // these two writes.
        g.Prefs.Flush();
        g.LoadListedSceneWith("Sc04", _ =>
        {
            var reader = new Entity("Reader");
            reader.AddComponent(new EarlyReader());
            var eraser = new Entity("Eraser");
            eraser.AddComponent<ClearPrefsOnStart>();
            // The reader is listed ahead of the eraser, so list order alone would let it read 7.
            return [reader, eraser];
        });
        g.Frames(1);
        Assert.Equal(-1, EarlyReader.seen);
        Assert.Equal(0, g.Prefs.Count);
        Assert.False(g.Prefs.HasUnflushedChanges);
        Assert.Contains(g.World.Log.Entries, l => l.Level == LogLevel.Info && l.Message.Contains("cleared"));
    }

    // key (as the table names it), kind, default on read, flushed by its writer
    public static TheoryData<string, PersistedKind, string, bool> Table => new()
    {
        { "SelectedCharacter", PersistedKind.Int, "0", false },
        { "SaveScene", PersistedKind.Int, "0", false },
        { "volume", PersistedKind.Float, "1", false },
        { "MoneyAmount", PersistedKind.Int, "0", false },
        { "IsSpraySold", PersistedKind.Int, "0", false },
        { "IsKnifeSold", PersistedKind.Int, "0", false },
        { "IsTazeSold", PersistedKind.Int, "0", false },
        { "IsTorchSold", PersistedKind.Int, "0", false },
        { "IsDogSold", PersistedKind.Int, "0", false },
        { "IsSpeedSold", PersistedKind.Int, "0", false },
        { "SelectedSkin", PersistedKind.Int, "only when present", false },
        { "ScrollIndex", PersistedKind.Int, "0", true },
        { "DailyDiscount_CurrentDay", PersistedKind.Int, "-1", true },
        { "DailyDiscount_CurrentPercent", PersistedKind.Int, "-1", true },
        { "HealthValue", PersistedKind.Float, "slider's current value", true },
        { "WaterSliderValue", PersistedKind.Float, "slider's maximum", false },
        { "UIButtonToggleSets/<toggle key>_isOn", PersistedKind.Int, "startOnDefault", true },
        { "Mission_<mission>", PersistedKind.Int, "0", true },
        { "PlayerMoney", PersistedKind.Text, "balance", true },
        { "PERSIST:<object identifier>:Active", PersistedKind.Int, "only when present", true },
        { "PERSIST:<object identifier>:Destroyed", PersistedKind.Int, "0", true },
        { "<spawner>_<identifier>_<x>_<y>_<z>_Destroyed", PersistedKind.Int, "0", true },
        { "PlayerX", PersistedKind.Float, "only when PlayerX exists", true },
        { "PlayerY", PersistedKind.Float, "only when PlayerX exists", true },
        { "PlayerZ", PersistedKind.Float, "only when PlayerX exists", true },
        { "Day", PersistedKind.Int, "start or current value", true },
        { "Hour", PersistedKind.Int, "start or current value", true },
        { "Minute", PersistedKind.Int, "start or current value", true },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Every_key_has_its_kind_default_and_flush(string key, PersistedKind kind, string defaultOnRead, bool flushed)
    {
        // Fails on no match as well as on several, so a row also proves its key unique.
        var entry = Assert.Single(PersistedKeys.All, k => k.Key == key);
        Assert.Equal(kind, entry.Kind);
        // A default ending in a digit must equal the entry's text up to its first comma, so "0"
        // cannot pass by matching part of "10". Worded defaults need only appear somewhere in the
        // entry.
        if (char.IsDigit(defaultOnRead[^1])) Assert.Equal(defaultOnRead, entry.DefaultOnRead.Split(',')[0]);
        else Assert.Contains(defaultOnRead, entry.DefaultOnRead);
        Assert.Equal(flushed, entry.Flushed);
    }

    /// <summary>
    /// Since the rows name distinct keys and each must be found once, equal counts leave no room
    /// for an extra entry.
    /// </summary>
    [Fact]
    public void The_table_holds_no_key_beyond_those_the_game_keeps() => Assert.Equal(Table.Count, PersistedKeys.All.Count);

    [Fact]
    public void A_kept_object_takes_the_name_of_the_scene_that_holds_it_whatever_level_runs()
    {
        using var g = new GameWorld();
        Entity kept = null!;
        g.LoadListedSceneWith("Sc04", _ =>
        {
            kept = new Entity("Music");
            return [kept];
        });
        g.World.KeepAcrossLoads(kept);
        // Read after KeepAcrossLoads, so the comparison below spans the level load alone.
        var first = PersistedKeys.ObjectIdentifier(kept);
        // The load has to succeed, or an unchanged identifier would prove nothing.
        Assert.True(g.World.LoadSceneNow("Sc03"));
        Assert.Equal(first, PersistedKeys.ObjectIdentifier(kept));
        Assert.Equal(kept.Scene!.Name + "/Music", PersistedKeys.PlaceToggleKey(kept));
    }
}
