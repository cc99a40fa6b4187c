using System.Reflection;
using Gloam;
using Gloam.Storage;

namespace Game.Tests.Persistence;

public class PersistedKeyTests
{
    [Fact]
    public void Every_fixed_key_is_in_the_table_once_with_one_kind()
    {
        var constants = typeof(PersistedKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Where(k => !k.StartsWith('_') && !k.EndsWith(':') && !k.EndsWith('/') && !k.StartsWith(':') && k != PersistedKeys.NoScene && k != PersistedKeys.MissionPrefix)
            .ToList();
        var keys = PersistedKeys.All.Select(k => k.Key).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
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
        Assert.Equal("PERSIST:Town:/Props/Crate:Active", PersistedKeys.PersistActive("Town:/Props/Crate"));
        Assert.Equal("PERSIST:x:Destroyed", PersistedKeys.PersistDestroyed("x"));
        Assert.Equal("Mission_Bakery", PersistedKeys.Mission("Bakery"));
        // Detached objects belong to no scene.
        Assert.Equal("NoScene:/Props/Crate", PersistedKeys.ObjectIdentifier(crate));
        Assert.Equal("NoScene/Props/Crate", PersistedKeys.PlaceToggleKey(crate));
        Assert.Equal("UIButtonToggleSets/Town/Canvas/Sound_isOn", PersistedKeys.ToggleKey(PersistedKeys.DefaultTogglePrefix, "Town/Canvas/Sound"));
        Assert.NotNull(town);
    }

    private sealed class EarlyReader : Component
    {
        public static int seen = -2;
        protected internal override void OnFirstFrame() => seen = PreferenceStore.Current.GetInt("SaveScene", -1);
    }

    [Fact]
    public void Erase_on_start_runs_before_every_reader_of_its_scene_and_says_so()
    {
        using var g = new GameWorld();
        g.Prefs.SetInt("SaveScene", 7);
        g.Prefs.SetText("PlayerMoney", "12");
        g.Prefs.Flush();
        g.LoadListedSceneWith("Sc04", _ =>
        {
            var reader = new Entity("Reader");
            reader.AddComponent(new EarlyReader());
            var eraser = new Entity("Eraser");
            eraser.AddComponent<ClearPrefsOnStart>();
            return [reader, eraser];
        });
        g.Frames(1);
        Assert.Equal(-1, EarlyReader.seen);
        Assert.Equal(0, g.Prefs.Count);
        Assert.False(g.Prefs.HasUnflushedChanges);
        Assert.Contains(g.World.Log.Entries, l => l.Level == LogLevel.Info && l.Message.Contains("cleared"));
    }
}
