/*
 * Checks MasterVolumeMic against real files in a GameWorld's data directory, a real mixer and a
 * real slider. Build makes the usual setup and returns it as Options, whose properties read back
 * the two results that matter: the decibels on the mixer and the raw text on disk. A volume is
 * expected to pass through clamping, then the file, then the mixer or the sound players, and the
 * slider must follow without causing a save of its own. Tests of the slider search build their own
 * scenes, because they need several sliders at once.
 */
using System.Globalization;
using System.Text;
using Gloam;
using Gloam.Audio;
using Gloam.Storage;
using Gloam.UI;

namespace Game.Tests.AudioSettings;

/// <summary>The top-down mixer volume: its file, the decibels it applies, and the slider wiring.</summary>
public class MasterVolumeMicTests
{
    /// <summary>
    /// This constant hides the System.IO.File class inside the tests, which is why calls to that
    /// class are written with their full name.
    /// </summary>
    private const string File = MasterVolumeMic.FileName;

    private sealed class Options
    {
        public required GameWorld Game;
        public required MasterVolumeMic Volume;
        public required SoundMixer Mixer;
        public required Entity Holder;
        public UiSlider? Slider;

        /// <summary>
        /// A mixer without the parameter gives NaN, which none of the expected decibel values here
        /// equals.
        /// </summary>
        public float Decibels => Mixer.TryGetParameter("MicVol", out var db) ? db : float.NaN;

        /// <summary>
        /// Null means that no file exists. The text is read directly and not through LoadVolume, so
        /// a test sees what was stored before any trimming or clamping.
        /// </summary>
        public string? Stored => Game.World.GetSystem<DataFolder>()!.Exists(File) ? System.IO.File.ReadAllText(Path.Combine(Game.DataDirectory, File)) : null;
    }

    private static SoundMixer NewMixer()
    {
        var mixer = new SoundMixer("Main");
        mixer.Expose("MicVol", mixer.AddGroup("Music", mixer.Master));
        // An applied volume lies between -80 and 0 dB, so 5 shows that nobody has touched the
        // parameter; with 0 here, a first start that applied nothing would look right.
        mixer.SetParameter("MicVol", 5f);
        return mixer;
    }

    /// <summary>An options object with the volume and, unless told otherwise, a slider child and a mixer.</summary>
    private static Options Build(string? fileText = null, bool withSlider = true, bool withMixer = true, string? dataDirectory = null)
    {
        var g = new GameWorld(dataDirectory: dataDirectory);
        // The text must be on disk before the scene loads, because the component applies the
        // stored volume during the load, before any frame runs.
        if (fileText != null) System.IO.File.WriteAllText(Path.Combine(g.DataDirectory, File), fileText);
        var mixer = NewMixer();
        MasterVolumeMic volume = null!;
        UiSlider? slider = null;
        var holder = new Entity("Options");
        g.LoadListedSceneWith("Sc04", _ =>
        {
            holder.AddComponent<UiCanvas>();
            if (withSlider)
            {
                var s = new Entity("Slider");
                s.AddComponent<UiRect>();
                slider = s.AddComponent<UiSlider>();
                holder.AddChild(s);
            }
            volume = holder.AddComponent<MasterVolumeMic>();
            // Set inside the load callback, so the mixer is in place by the time the load applies
            // the volume. Without it the component falls back to the sound players below its
            // object.
            if (withMixer) volume.audioMixer = mixer;
            return [holder];
        });
        return new Options { Game = g, Volume = volume, Mixer = mixer, Holder = holder, Slider = slider };
    }

    /// <summary>
    /// Null writes no file. Numbers are clamped, so "2" gives 1 while "-3" and "-Infinity" give 0;
    /// blanks around the number, a plus sign and an exponent are accepted. NaN counts as unusable
    /// and gives the default, like "abc" or empty text.
    /// </summary>
    public static TheoryData<string?, float> StoredTexts => new()
    {
        { null, 1f },
        { "0.5", 0.5f },
        { " 0.5 ", 0.5f },
        { "\t0.25\n", 0.25f },
        { "1,5", 1f },
        { "abc", 1f },
        { "", 1f },
        { "2", 1f },
        { "-3", 0f },
        { "1e-1", 0.1f },
        { "+0.75", 0.75f },
        { "NaN", 1f },
        { "-Infinity", 0f },
        { "1,000", 1f },
    };

    [Theory]
    [MemberData(nameof(StoredTexts))]
    public void The_file_is_read_as_an_invariant_number_clamped_to_0_1_and_anything_else_gives_1(string? text, float expected)
    {
        using var g = new GameWorld();
        if (text != null) System.IO.File.WriteAllText(Path.Combine(g.DataDirectory, File), text);
        // LoadVolume gets a bare name and finds it in the data directory of the GameWorld made
        // above, so that world must exist first.
        Assert.Equal(expected, MasterVolumeMic.FilePrefs.LoadVolume(File, 1f));
        // Unusable text is an expected case: it must leave neither a warning nor an error in the
        // log.
        Assert.DoesNotContain(g.World.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void An_unreadable_file_or_a_name_outside_the_folder_gives_the_default()
    {
        using var g = new GameWorld();
        // A folder where the file should be cannot be read as text.
        Directory.CreateDirectory(Path.Combine(g.DataDirectory, File));
        // The default is 0.7 here because 0 or 1 could also come from a clamped number and would
        // not prove the fallback.
        Assert.Equal(0.7f, MasterVolumeMic.FilePrefs.LoadVolume(File, 0.7f));
        Assert.Equal(0.7f, MasterVolumeMic.FilePrefs.LoadVolume("../escape.json", 0.7f));
        System.IO.File.WriteAllBytes(Path.Combine(g.DataDirectory, "bin.json"), [0xFF, 0xFE, 0x00, 0x31]);
        Assert.Equal(0.7f, MasterVolumeMic.FilePrefs.LoadVolume("bin.json", 0.7f));
    }

    /// <summary>
    /// The decibels are 20 * log10(volume): 0.5 gives -6.0206 and 0.1 gives -20. Zero has no finite
    /// logarithm, so the scale ends at -80, which is also the value of 0.0001; the row 0.00011 at
    /// -79.172 shows that the curve still holds just above that floor. Clamping comes before
    /// storing, so 1.7 is kept as "1" and -0.2 as "0".
    /// </summary>
    public static TheoryData<float, float, string> Applied => new()
    {
        { 1f, 0f, "1" },
        { 0.5f, -6.0206f, "0.5" },
        { 0.1f, -20f, "0.1" },
        { 0.0001f, -80f, "0.0001" },
        { 0.00011f, -79.172f, "0.00011" },
        { 0f, -80f, "0" },
        { 1.7f, 0f, "1" },
        { -0.2f, -80f, "0" },
    };

    [Theory]
    [MemberData(nameof(Applied))]
    public void A_set_volume_is_clamped_stored_as_its_bare_number_and_applied_in_decibels(float set, float decibels, string stored)
    {
        var o = Build();
        using var _ = o.Game;
        o.Game.Frames(1);
        o.Volume.SetVolume(set);
        Assert.Equal(decibels, o.Decibels, 0.001f);
        // Raw bytes are compared because ReadAllText would silently drop a byte order mark, and
        // the file must hold the bare digits.
        var bytes = System.IO.File.ReadAllBytes(Path.Combine(o.Game.DataDirectory, File));
        Assert.Equal(Encoding.UTF8.GetBytes(stored), bytes);
        // The save writes a temporary file and moves it into place, so none may be left
        // afterwards.
        Assert.False(System.IO.File.Exists(Path.Combine(o.Game.DataDirectory, File + ".tmp")));
    }

    [Fact]
    public void The_stored_text_ignores_the_players_number_format()
    {
        var before = CultureInfo.CurrentCulture;
        // A player whose numbers read "0,5" and "1.000".
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        // With this culture, default formatting would write "0,5", and default parsing would take
        // the point in "0.5" as a group separator, read 5 and clamp it to 1. Either slip fails one
        // of the two checks below.
        CultureInfo.CurrentCulture = comma;
        try
        {
            var o = Build();
            using var _ = o.Game;
            o.Volume.SetVolume(0.5f);
            Assert.Equal("0.5", o.Stored);
            Assert.Equal(0.5f, MasterVolumeMic.FilePrefs.LoadVolume(File, 1f));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void First_start_applies_0_dB_and_shows_1_without_writing_the_file()
    {
        var o = Build();
        using var _ = o.Game;
        // Applied already when created, before any frame.
        Assert.Equal(0f, o.Decibels);
        o.Game.Frames(2);
        Assert.Equal(1f, o.Slider!.Value);
        // Moving the slider to 1 at the start must not reach the save through the slider's
        // listener, or a file would exist here.
        Assert.Null(o.Stored);
    }

    [Fact]
    public void The_stored_volume_comes_back_after_a_restart()
    {
        // The folder is made here and handed to both worlds, so the file outlives the first world
        // and the test deletes the folder itself.
        var folder = Directory.CreateTempSubdirectory("hushmoor-test").FullName;
        try
        {
            var first = Build(dataDirectory: folder);
            first.Game.Frames(1);
            // Setting the slider's value notifies its listener, which saves at once; no frame is
            // needed in between.
            first.Slider!.Value = 0.3f;
            Assert.Equal("0.3", first.Stored);
            first.Game.Dispose();

            var second = Build(dataDirectory: folder);
            // This is disposed when the try block ends, so the second world is closed before the
            // finally block deletes its folder.
            using var _ = second.Game;
            // No frame has run yet: both the mixer and the slider take the stored volume during
            // the load.
            Assert.Equal(20f * MathF.Log10(0.3f), second.Decibels, 0.001f);
            Assert.Equal(0.3f, second.Slider!.Value);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_write_cut_before_the_rename_reads_as_1_and_the_next_save_replaces_the_leftover()
    {
        var o = Build();
        using var _ = o.Game;
        // What a stop between the delete and the move leaves behind.
        System.IO.File.WriteAllText(Path.Combine(o.Game.DataDirectory, File + ".tmp"), "0.2");
        // The leftover 0.2 is ignored: loading looks at the real file name alone and gives the
        // default when that is missing.
        Assert.Equal(1f, MasterVolumeMic.FilePrefs.LoadVolume(File, 1f));
        o.Volume.SetVolume(0.6f);
        Assert.Equal("0.6", o.Stored);
        Assert.False(System.IO.File.Exists(Path.Combine(o.Game.DataDirectory, File + ".tmp")));
    }

    [Fact]
    public void A_failed_write_stops_the_save_and_leaves_the_applied_volume()
    {
        var o = Build();
        using var _ = o.Game;
        o.Game.Frames(1);
        o.Volume.SetVolume(0.5f);
        // A folder in the temporary file's place makes the first write fail.
        Directory.CreateDirectory(Path.Combine(o.Game.DataDirectory, File + ".tmp"));
        // The save runs before the mixer is touched, so its exception leaves -6.0206 dB in place
        // and not the -20 dB of 0.1. Swapping those steps would leave a volume applied that was
        // never stored.
        var failure = Assert.ThrowsAny<Exception>(() => o.Volume.SetVolume(0.1f));
        // Which exception a folder in place of a file raises depends on the platform, so both
        // types pass.
        Assert.True(failure is IOException or UnauthorizedAccessException, failure.GetType().Name);
        Assert.Equal(-6.0206f, o.Decibels, 0.001f);
        Assert.Equal("0.5", o.Stored);
    }

    [Fact]
    public void The_resets_store_and_apply_and_move_the_slider_without_a_notification()
    {
        var o = Build(fileText: "0.4");
        using var _ = o.Game;
        o.Game.Frames(1);
        var heard = new List<float>();
        // Added after the first frame, so the list holds nothing from showing the stored 0.4 and
        // fills only if a reset notifies.
        o.Slider!.Changed.AddListener(heard.Add);

        o.Volume.MusicReset();
        Assert.Equal(("1", 0f, 1f), (o.Stored, o.Decibels, o.Slider.Value));

        // The 3 is clamped to 1 before it is stored and shown.
        o.Volume.MusicRset(3f);
        Assert.Equal(("1", 1f), (o.Stored, o.Slider.Value));
        o.Volume.MusicRset(0.1f);
        Assert.Equal(("0.1", -20f, 0.1f), (o.Stored, o.Decibels, o.Slider.Value));
        Assert.Empty(heard);
    }

    [Fact]
    public void A_not_a_number_volume_changes_nothing()
    {
        var o = Build(fileText: "0.5");
        using var _ = o.Game;
        // NaN passes through an ordinary clamp unchanged, so it has to be refused before the file
        // and the mixer are reached.
        o.Volume.SetVolume(float.NaN);
        // Tuples compare exactly and take no tolerance, so the decibels are rounded to four places
        // first.
        Assert.Equal(("0.5", -6.0206f), (o.Stored, MathF.Round(o.Decibels, 4)));
    }

    [Fact]
    public void Without_a_mixer_every_sound_player_below_the_object_gets_the_linear_volume()
    {
        var o = Build(fileText: "0.4", withMixer: false);
        using var _ = o.Game;
        var near = o.Holder.AddComponent<SoundPlayer>();
        var child = new Entity("Hidden");
        // The child is inactive to show that the search below the object includes inactive
        // children.
        child.SetActive(false);
        var far = child.AddComponent<SoundPlayer>();
        o.Holder.AddChild(child);
        var other = new Entity("Elsewhere").AddComponent<SoundPlayer>();
        o.Volume.SetVolume(0.25f);
        Assert.Equal((0.25f, 0.25f, 1f), (near.Volume, far.Volume, other.Volume));
        // The mixer was never handed to the component, so it keeps the 5 set in NewMixer.
        Assert.Equal(5f, o.Decibels);
    }

    [Fact]
    public void Without_a_slider_the_operations_work_on_the_file_and_the_mixer_alone()
    {
        var o = Build(withSlider: false);
        using var _ = o.Game;
        o.Game.Frames(1);
        o.Volume.SetVolume(0.5f);
        // This reset would also move a slider; with none found, it must still store and apply.
        o.Volume.MusicRset(0.1f);
        Assert.Equal(("0.1", -20f), (o.Stored, o.Decibels));
        o.Volume.MusicReset();
        Assert.Equal(("1", 0f), (o.Stored, o.Decibels));
    }

    [Fact]
    public void Enabling_and_disabling_again_and_again_leaves_one_listener_and_never_writes()
    {
        var o = Build(fileText: "0.5");
        using var _ = o.Game;
        o.Game.Frames(1);
        for (var i = 0; i < 4; i++)
        {
            o.Volume.Enabled = false;
            Assert.Equal(0, o.Slider!.Changed.AddedListenerCount);
            // With the component disabled nobody listens, so 0.9 is neither stored nor held, and
            // enabling puts the slider back to 0.5.
            o.Slider.Value = 0.9f;
            o.Volume.Enabled = true;
            // A count above 1 would mean that enabling adds a listener without the matching
            // removal, and one slider move would then save several times.
            Assert.Equal(1, o.Slider.Changed.AddedListenerCount);
            // Enabling shows the held volume again.
            Assert.Equal(0.5f, o.Slider.Value);
        }
        Assert.Equal("0.5", o.Stored);
        o.Slider!.Value = 0.2f;
        Assert.Equal("0.2", o.Stored);
        // Destroying must unsubscribe as disabling does; the slider is still reachable here
        // through its reference, so its count can be read afterwards.
        o.Game.World.Destroy(o.Holder);
        o.Game.Frames(1);
        Assert.Equal(0, o.Slider.Changed.AddedListenerCount);
    }

    public enum Found { Tagged, Named, Child, None }

    /// <summary>
    /// A usable tag wins over the name. A tag that nobody carries, or one like "Ground" whose
    /// object has no slider, falls through to the name; a name that is empty, unknown or on an
    /// inactive object falls through to the component's own children.
    /// </summary>
    [Theory]
    [InlineData("Table", "Named", Found.Tagged)]
    [InlineData("Table", "", Found.Tagged)]
    [InlineData("", "Named", Found.Named)]
    [InlineData("NoSuchTag", "Named", Found.Named)]
    [InlineData("Ground", "Named", Found.Named)]
    [InlineData("", "Nobody", Found.Child)]
    [InlineData("", "", Found.Child)]
    [InlineData("", "Hidden", Found.Child)]
    public void The_slider_is_found_by_tag_then_name_then_among_the_own_children(string tag, string name, Found expected)
    {
        using var g = new GameWorld();
        var sliders = new Dictionary<Found, UiSlider>();
        MasterVolumeMic volume = null!;
        g.LoadListedSceneWith("Sc04", _ =>
        {
            var canvas = new Entity("Canvas");
            canvas.AddComponent<UiCanvas>();
            UiSlider Slider(Entity parent, string objectName, string? objectTag = null, bool active = true)
            {
                var e = new Entity(objectName);
                if (objectTag != null) e.Tag = objectTag;
                e.AddComponent<UiRect>();
                var s = e.AddComponent<UiSlider>();
                e.SetActive(active);
                parent.AddChild(e);
                return s;
            }
            sliders[Found.Tagged] = Slider(canvas, "ByTag", "Table");
            sliders[Found.Named] = Slider(canvas, "Named");
            // An inactive object of the name is not found by name; "Ground" is on an object without a slider.
            Slider(canvas, "Hidden", active: false);
            var ground = new Entity("Floor") { Tag = "Ground" };
            var options = new Entity("Options");
            // This slider is inactive and still expected in the last step: the search among the
            // children takes inactive objects, unlike the search by name.
            sliders[Found.Child] = Slider(options, "OwnSlider", active: false);
            volume = options.AddComponent<MasterVolumeMic>();
            volume.sliderTag = tag;
            volume.sliderName = name;
            return [ground, canvas, options];
        });
        g.Frames(1);
        Assert.Same(sliders[expected], volume.volumeSlider);
        Assert.Equal(1, sliders[expected].Changed.AddedListenerCount);
        // No file was written, so the slider that was found shows the default 1, which proves it
        // is wired and not merely referenced.
        Assert.Equal(1f, sliders[expected].Value);
    }

    [Fact]
    public void A_slider_set_in_the_scene_wins_over_the_searches()
    {
        using var g = new GameWorld();
        UiSlider own = null!, given = null!;
        MasterVolumeMic volume = null!;
        g.LoadListedSceneWith("Sc04", _ =>
        {
            var options = new Entity("Options");
            options.AddComponent<UiCanvas>();
            own = options.AddComponent<UiSlider>();
            var other = new Entity("Given");
            other.AddComponent<UiCanvas>();
            given = other.AddComponent<UiSlider>();
            volume = options.AddComponent<MasterVolumeMic>();
            volume.volumeSlider = given;
            // The name points at the component's own object, which carries a slider, so a search
            // by name would have a different result to offer.
            volume.sliderName = "Options";
            return [options, other];
        });
        g.Frames(1);
        Assert.Same(given, volume.volumeSlider);
        Assert.Equal((0, 1), (own.Changed.AddedListenerCount, given.Changed.AddedListenerCount));
    }
}
