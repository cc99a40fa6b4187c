/*
 * Checks the preference store in normal use: values of three kinds kept by key, held in memory and
 * written to one JSON file by Flush. Most tests set values, flush, then open a second store over
 * the same ScratchFolder, so that what they read back can only have come from the file. Others
 * count file writes, look at the JSON itself, or install storage into a World to check when a
 * shutdown flushes and which store Current returns. The last one reads the store through the
 * headless report.
 */
using Gloam;
using Gloam.Hosting;
using Gloam.Storage;
using Xunit;

namespace Engine.Tests.Storage;

public class PreferenceStoreTests
{
    /// <summary>
    /// Values that a careless text round trip would change or refuse: signed zeros, the smallest
    /// magnitudes, infinities, NaNs and numbers without an exact decimal form.
    /// </summary>
    public static TheoryData<float> EdgeFloats => new()
    {
        0f, -0f, float.Epsilon, -float.Epsilon, 1.17549421E-38f /* largest subnormal */, 1.17549435E-38f /* smallest normal */,
        float.MaxValue, float.MinValue, float.PositiveInfinity, float.NegativeInfinity, float.NaN,
        BitConverter.Int32BitsToSingle(0x7FC00001) /* a NaN with a payload */, 0.1f, 1f / 3f, 16777216f, 3.14159274f, -123456.789f,
    };

    [Theory]
    [MemberData(nameof(EdgeFloats))]
    public void Float_survives_a_flush_and_reload_bit_for_bit(float value)
    {
        using var scratch = new ScratchFolder();
        var store = scratch.Open();
        store.SetFloat("v", value);
        Assert.True(store.Flush());

        var reloaded = scratch.Open();
        // Bits are compared because 0 and -0 are equal as floats and different NaNs would look
        // alike. The default of 42 is not in the table, so a lost key cannot pass as a stored
        // value.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reloaded.GetFloat("v", 42f)));
        Assert.Empty(scratch.Warnings);
    }

    [Fact]
    public void Every_kind_and_awkward_key_survives_a_flush_and_reload()
    {
        using var scratch = new ScratchFolder();
        var store = scratch.Open();
        // Both keys and values hold quotes, control characters, characters beyond ASCII and empty
        // strings, to show that escaping works on either side of the pair.
        var texts = new Dictionary<string, string>
        {
            ["PlayerMoney"] = "1000000000",
            ["PERSIST:Town:/Props/Crate:Active"] = "colons and slashes",
            ["UIButtonToggleSets/Town/Canvas/Sound_isOn"] = "",
            ["Mission_mission 1"] = "spaces",
            ["quote\"back\\slash"] = "line\nbreak\ttab\r\0nul\u0001",
            ["<html>&'+"] = "not escaped for a web page",
            ["ünïcødé 😀 鍵"] = "emoji 🎃 and accents é",
            [""] = "the empty key",
            ["long"] = new string('x', 100_000),
        };
        foreach (var (k, v) in texts) store.SetText(k, v);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetInt("zero", 0);
        store.SetInt("Day", -1);
        store.SetFloat("volume", 0.5f);
        store.Flush();

        var reloaded = scratch.Open();
        Assert.Equal(ScratchFolder.ContentOf(store), ScratchFolder.ContentOf(reloaded));
        // An empty text is a stored value, so reading it must give "" and not "missing".
        foreach (var (k, v) in texts) Assert.Equal(v, reloaded.GetText(k, "missing"));
        Assert.Equal(int.MinValue, reloaded.GetInt("min"));
        Assert.Equal(int.MaxValue, reloaded.GetInt("max"));
        Assert.Equal(-1, reloaded.GetInt("Day", 7));
        Assert.Equal(0.5f, reloaded.GetFloat("volume", 1f));
    }

    [Fact]
    public void A_lone_surrogate_is_stored_as_a_replacement_character_in_memory_and_file_alike()
    {
        using var scratch = new ScratchFolder();
        var store = scratch.Open();
        // A lone surrogate has no UTF-8 form. Replacing it as soon as it is set keeps memory and
        // file equal; replacing it only on writing would let two keys in memory merge in the file.
        store.SetInt("a\uD800", 1);
        store.SetInt("a\uDC00", 2); // the same key once both halves are replaced
        store.SetText("t", "x\uD83Dy");
        store.Flush();

        var reloaded = scratch.Open();
        Assert.Equal(ScratchFolder.ContentOf(store), ScratchFolder.ContentOf(reloaded));
        // Both keys became "a" followed by U+FFFD, so the second write won. The next line shows
        // that a lookup replaces the surrogate in the same way.
        Assert.Equal(2, reloaded.GetInt("a\uFFFD"));
        Assert.Equal(2, reloaded.GetInt("a\uD800"));
        Assert.Equal("x\uFFFDy", reloaded.GetText("t"));
        Assert.Empty(scratch.Warnings);
    }

    [Fact]
    public void Reads_of_a_missing_key_or_of_another_kind_give_the_callers_default_also_after_reload()
    {
        using var scratch = new ScratchFolder();
        var store = scratch.Open();
        store.SetInt("i", 5);
        store.SetFloat("f", 2.5f);
        store.SetText("t", "12");
        store.SetInt("changed", 1);
        store.SetText("changed", "now text"); // a later write of another kind replaces the key
        store.Flush();

        // Runs the same reads on the store that was written to and on a reloaded one, since the
        // kind of a value has to survive the file too.
        foreach (var s in new[] { store, scratch.Open() })
        {
            Assert.Equal(-3, s.GetInt("missing", -3));
            Assert.Equal(0, s.GetInt("missing"));
            Assert.Equal(0f, s.GetFloat("missing"));
            Assert.Equal("", s.GetText("missing"));

            Assert.Equal(9f, s.GetFloat("i", 9f));
            Assert.Equal("d", s.GetText("i", "d"));
            Assert.Equal(7, s.GetInt("f", 7));
            Assert.Equal("d", s.GetText("f", "d"));
            Assert.Equal(7, s.GetInt("t", 7)); // text that looks like a number is still text
            Assert.Equal(9f, s.GetFloat("t", 9f));

            // The int written first is gone, not hidden behind the text: a key has one kind at a
            // time.
            Assert.Equal(7, s.GetInt("changed", 7));
            Assert.Equal("now text", s.GetText("changed"));
            Assert.True(s.HasKey("i") && s.HasKey("f") && s.HasKey("t"));
            Assert.False(s.HasKey("I")); // keys are case-sensitive
        }
    }

    [Fact]
    public void Delete_one_and_delete_all_reach_the_file_with_the_next_flush()
    {
        using var scratch = new ScratchFolder();
        var store = scratch.Open();
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetText("c", "3");
        store.Flush();

        store.DeleteKey("a");
        // Deleting an absent key is allowed and does nothing.
        store.DeleteKey("never there");
        Assert.False(store.HasKey("a"));
        Assert.Equal(-1, store.GetInt("a", -1));
        store.Flush();
        var afterOne = scratch.Open();
        // The comparison is in order, so entries must come out sorted by key.
        Assert.Equal(["b", "c"], afterOne.Entries.Select(e => e.Key));

        store.DeleteAll();
        Assert.Equal(0, store.Count);
        Assert.False(store.HasKey("b"));
        Assert.Equal("none", store.GetText("c", "none"));
        Assert.Equal(2, scratch.Open().Count); // not flushed yet: the file still has the keys
        store.Flush();
        Assert.Equal(0, scratch.Open().Count);
    }

    [Fact]
    public void A_flush_with_nothing_changed_writes_nothing()
    {
        using var scratch = new ScratchFolder();
        var store = scratch.Open();
        Assert.True(store.Flush());
        Assert.False(File.Exists(scratch.MainFile)); // a new, untouched store has nothing to write

        store.SetInt("a", 1);
        store.SetFloat("v", 0.25f);
        store.Flush();
        Assert.Equal(1, store.FileWrites);
        var written = File.GetLastWriteTimeUtc(scratch.MainFile);
        // Moving the timestamp back an hour makes a rewrite visible even where the file system's
        // clock is too coarse to show one made moments later.
        File.SetLastWriteTimeUtc(scratch.MainFile, written.AddHours(-1));
        var bytes = File.ReadAllBytes(scratch.MainFile);

        // Setting an equal value or deleting an absent key must not mark the store as changed,
        // otherwise code that does so in each frame would cause a disk write in each frame.
        for (var frame = 0; frame < 100; frame++)
        {
            store.SetInt("a", 1); // the same value again, as per-frame writers do
            store.SetFloat("v", 0.25f);
            store.DeleteKey("missing");
            Assert.True(store.Flush());
        }
        Assert.Equal(1, store.FileWrites);
        Assert.False(store.HasUnflushedChanges);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(scratch.MainFile));
        Assert.Equal(bytes, File.ReadAllBytes(scratch.MainFile));

        // The two zeros compare as equal, so the store has to compare bits to notice the second
        // change. With the first flush that makes three writes.
        store.SetFloat("v", -0f); // 0.25 -> -0 and then -0 -> 0 are real changes
        store.Flush();
        store.SetFloat("v", 0f);
        store.Flush();
        Assert.Equal(3, store.FileWrites);
        Assert.Equal(0, BitConverter.SingleToInt32Bits(scratch.Open().GetFloat("v", 1f)));
    }

    [Fact]
    public void Each_flush_keeps_the_previous_file_as_the_backup()
    {
        using var scratch = new ScratchFolder();
        var store = scratch.Open();
        store.SetInt("n", 1);
        store.Flush();
        var first = File.ReadAllBytes(scratch.MainFile);
        store.SetInt("n", 2);
        store.Flush();

        // The backup is the previous file byte for byte, holding n = 1 while the main file holds
        // 2.
        Assert.Equal(first, File.ReadAllBytes(scratch.BackupFile));
        Assert.False(File.Exists(scratch.TempFile));
        Assert.Equal(2, scratch.Open().GetInt("n"));
    }

    [Fact]
    public void The_file_is_versioned_json_with_one_map_per_kind_and_invariant_numbers()
    {
        var text = System.Text.Encoding.UTF8.GetString(ScratchFolder.FileBytesOf(s =>
        {
            s.SetInt("Day", 3);
            s.SetFloat("volume", 0.5f);
            s.SetFloat("PlayerX", -1234.5f);
            s.SetText("PlayerMoney", "100");
        }));
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        Assert.Equal(1, doc.RootElement.GetProperty("version").GetInt32());
        Assert.Equal(3, doc.RootElement.GetProperty("ints").GetProperty("Day").GetInt32());
        // The raw text is checked, because a decimal comma or a quoted number would be a change of
        // format that a parsed value could hide.
        Assert.Equal("0.5", doc.RootElement.GetProperty("floats").GetProperty("volume").GetRawText());
        Assert.Equal("-1234.5", doc.RootElement.GetProperty("floats").GetProperty("PlayerX").GetRawText());
        Assert.Equal("100", doc.RootElement.GetProperty("texts").GetProperty("PlayerMoney").GetString());
    }

    /// <summary>
    /// Writes a preference during the destruction of its object, which is later than any ordinary
    /// frame or Quitting handler.
    /// </summary>
    private sealed class WritesWhenDestroyed : Component
    {
        protected internal override void OnDestroyed() => PreferenceStore.Current.SetText("PlayerMoney", "55");
    }

    [Fact]
    public void Unflushed_writes_reach_the_file_when_the_world_shuts_down_including_writes_made_while_objects_are_destroyed()
    {
        using var scratch = new ScratchFolder();
        var world = new World(log: scratch.Log);
        // Adds the store and the data folder to the world as systems and makes them the ones that
        // Current returns.
        StorageSetup.Install(world, new HostOptions { DataDirectory = scratch.Root });
        Assert.Same(world.GetSystem<PreferenceStore>(), PreferenceStore.Current);
        Assert.Same(world.GetSystem<DataFolder>(), DataFolder.Current);

        var quitFlushed = false;
        // Opens a second store while the world is quitting, to show that the values set so far are
        // already on disk when this handler runs.
        world.Quitting += () => quitFlushed = File.Exists(scratch.MainFile) && scratch.Open().GetInt("SaveScene") == 4;
        world.CreateEntity("Bank").AddComponent<WritesWhenDestroyed>();
        PreferenceStore.Current.SetInt("SaveScene", 4);
        PreferenceStore.Current.SetFloat("volume", 0.3f);
        world.RunFrame(1f / 60);
        // Running a frame does not flush; the values exist only in memory until the shutdown.
        Assert.False(File.Exists(scratch.MainFile));

        world.Shutdown();

        Assert.True(quitFlushed);
        var reloaded = scratch.Open();
        Assert.Equal(4, reloaded.GetInt("SaveScene"));
        Assert.Equal(0.3f, reloaded.GetFloat("volume"));
        // This was set after the flush seen by the Quitting handler, so it proves that another
        // flush follows the destruction of the objects.
        Assert.Equal("55", reloaded.GetText("PlayerMoney"));
    }

    [Fact]
    public void Current_is_the_running_worlds_store_else_the_last_installed_one()
    {
        using var a = new ScratchFolder();
        using var b = new ScratchFolder();
        var first = new World(log: a.Log);
        StorageSetup.Install(first, new HostOptions { DataDirectory = a.Root });
        var second = new World(log: b.Log);
        StorageSetup.Install(second, new HostOptions { DataDirectory = b.Root });

        // Installing into the second world made its store current without a call to MakeCurrent.
        Assert.Same(second.GetSystem<PreferenceStore>(), PreferenceStore.Current);
        first.MakeCurrent();
        Assert.Same(first.GetSystem<PreferenceStore>(), PreferenceStore.Current);
        Assert.Equal(a.Root, DataFolder.Current.Root);

        new World(); // a world without storage, as some tests build
        // The new world takes over as the current one but has no store. The fallback is the store
        // installed last, the second, even though the first world was current just before.
        Assert.Same(second.GetSystem<PreferenceStore>(), PreferenceStore.Current);
    }

    [Fact]
    public void The_headless_report_lists_every_key_with_its_value_in_key_order()
    {
        using var scratch = new ScratchFolder();
        var world = new World(log: scratch.Log);
        StorageSetup.Install(world, new HostOptions { DataDirectory = scratch.Root });
        var store = PreferenceStore.Current;
        store.SetText("PlayerMoney", "100");
        store.SetInt("SaveScene", 4);
        store.SetFloat("volume", 0.1f);
        // JSON has no number for NaN, so the report has to give it as the text "NaN".
        store.SetFloat("odd", float.NaN);

        var report = Hushmoor.Headless.HeadlessRunner.BuildReport(world, 0);

        // Keys are in ordinal order, with capitals before small letters, which puts "SaveScene"
        // ahead of "odd". Texts keep their quotes, so "100" stays distinct from a number, and 0.1f
        // appears in its short form.
        Assert.Equal("""{"PlayerMoney":"100","SaveScene":4,"odd":"NaN","volume":0.1}""", report["prefs"]!.ToJsonString());
    }
}
