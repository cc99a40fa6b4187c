/*
 * Exercises the process-wide language and what follows it: TranslatedText picks an entry for the
 * current language and writes it to a UiLabel, and LanguageSwitcher sets the language when its
 * UiButton is pressed. A change reaches enabled labels within the SetLanguage call, while a
 * disabled label catches up on being enabled. The language is static and outlives each GameWorld,
 * so the tests set it back before they start. The launch value can therefore be seen only in a
 * second copy of the game assembly, which the last test loads.
 */
using System.Reflection;
using System.Runtime.Loader;
using Gloam;
using Gloam.UI;
using T = TranslatedText.Translation;

namespace Game.Tests.Language;

/// <summary>The process-wide language, the labels that follow it and the buttons that set it.</summary>
public class LanguageHubTests
{
    private const string Level = "Sc04";

    // The language lives for the whole test run; start every test from the launch value.
    public LanguageHubTests() => LanguageHub.SetLanguage("en");

    /// <summary>
    /// "en=Hi,fr=Salut" gives two entries. The empty string is handled apart because Split would
    /// return one empty piece for it, and p[1] would then be out of range. Texts cannot hold a
    /// comma or an equals sign.
    /// </summary>
    private static T[] Table(string entries) =>
        entries.Length == 0 ? [] : entries.Split(',').Select(e => e.Split('=')).Select(p => new T(p[0], p[1])).ToArray();

    /// <summary>
    /// The columns are the entries, the wanted language, the fallback and the expected text. For
    /// "fr=Un,English=Two" with "de" and an empty fallback, neither name is found and the first
    /// entry, "Un", is returned. A table without entries gives an empty string, not null.
    /// </summary>
    [Theory]
    [InlineData("en=Hi,English=Hello", "en", "English", "Hi")]
    [InlineData("English=Hello,Deutsch=Hallo", "en", "English", "Hello")]       // launch: "en" missing, fallback found
    [InlineData("en=Hi,fr=Salut", "English", "English", "Hi")]                   // neither: first entry
    [InlineData("en=Hi,DEUTSCH=Hallo", "deutsch", "English", "Hallo")]           // letter case ignored
    [InlineData("en=Hi,English=Hello", "en-GB", "English", "Hello")]              // a region suffix is another name
    [InlineData("fr=Un,fr=Deux", "FR", "English", "Un")]                         // the first of two wins
    [InlineData("fr=Un,English=Two", "", "English", "Two")]                      // no language: the fallback
    [InlineData("fr=Un,English=Two", "de", "", "Un")]                            // no fallback: the first entry
    [InlineData("", "en", "English", "")]
    [InlineData("=Blank,en=Hi", "", "", "Blank")]
    public void The_best_text_is_the_language_then_the_fallback_then_the_first_entry(string entries, string language, string fallback, string expected)
    {
        using var g = new GameWorld();
        TranslatedText text = null!;
        g.LoadListedSceneWith(Level, _ =>
        {
            var e = new Entity("Label");
            text = e.AddComponent<TranslatedText>();
            text.translations = Table(entries).ToList();
            text.fallbackLanguage = fallback;
            return [e];
        });
        // The language is passed as an argument, so the rows leave the process-wide one at "en".
        Assert.Equal(expected, text.GetBest(language));
    }

    /// <summary>
    /// The "unset" text tells a label that was not written to from one that was given an empty
    /// string. With active false the entity is switched off before it enters the scene, so its text
    /// component is not enabled by the load.
    /// </summary>
    private static (UiLabel Label, TranslatedText Text) Label(string name, string entries, bool active = true)
    {
        var e = new Entity(name);
        var label = e.AddComponent<UiLabel>();
        label.Text = "unset";
        var text = e.AddComponent<TranslatedText>();
        text.translations = Table(entries).ToList();
        e.SetActive(active);
        return (label, text);
    }

    [Fact]
    public void Setting_a_language_reapplies_every_enabled_label_and_a_label_enabled_later_catches_up()
    {
        using var g = new GameWorld();
        (UiLabel Label, TranslatedText Text) a = (null!, null!), b = (null!, null!), late = (null!, null!);
        g.LoadListedSceneWith(Level, _ =>
        {
            a = Label("A", "English=Open,Deutsch=Offen");
            b = Label("B", "en=Close,deutsch=Zu");
            late = Label("Late", "English=Map,Deutsch=Karte", active: false);
            return [a.Label.Entity, b.Label.Entity, late.Label.Entity];
        });
        // A has no "en" entry and takes "English", B matches "en" directly, and the inactive label
        // still has its placeholder.
        Assert.Equal(("Open", "Close", "unset"), (a.Label.Text, b.Label.Text, late.Label.Text));

        LanguageHub.SetLanguage("Deutsch");
        Assert.Equal("Deutsch", LanguageHub.CurrentLanguage);
        // B's entry is named "deutsch" and matches although the letter case differs.
        Assert.Equal(("Offen", "Zu", "unset"), (a.Label.Text, b.Label.Text, late.Label.Text));

        // A label switched off keeps its text through a change and takes the language when back.
        b.Text.Enabled = false;
        LanguageHub.SetLanguage("English");
        Assert.Equal(("Open", "Zu"), (a.Label.Text, b.Label.Text));
        b.Text.Enabled = true;
        // B has no "English" entry, so it takes its first one, "Close". Enabling the component is
        // enough; the language is not set again.
        Assert.Equal("Close", b.Label.Text);

        late.Label.Entity.SetActive(true);
        Assert.Equal("Map", late.Label.Text);

        // An empty name changes nothing at all.
        a.Label.Text = "touched";
        // A reapplied translation would overwrite the text written by hand, so its survival shows
        // that no label was refreshed.
        LanguageHub.SetLanguage("");
        LanguageHub.SetLanguage(null);
        Assert.Equal("English", LanguageHub.CurrentLanguage);
        Assert.Equal("touched", a.Label.Text);
    }

    [Fact]
    public void A_label_without_entries_shows_nothing_and_one_without_a_label_does_nothing()
    {
        using var g = new GameWorld();
        UiLabel empty = null!;
        TranslatedText bare = null!;
        g.LoadListedSceneWith(Level, _ =>
        {
            var e = Label("Empty", "");
            empty = e.Label;
            var o = new Entity("Bare");
            bare = o.AddComponent<TranslatedText>();
            bare.translations = Table("en=Hi").ToList();
            return [e.Label.Entity, o];
        });
        LanguageHub.SetLanguage("fr");
        g.Frames(2);
        // The placeholder is gone, so the component did write and the text it wrote was empty.
        Assert.Equal("", empty.Text);
        // With no label on its own entity the target stays null, and its entry "Hi" is dropped
        // without a warning in the log.
        Assert.Null(bare.target);
        Assert.DoesNotContain(g.World.Log.Entries, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void The_target_label_may_be_another_objects_and_defaults_to_the_own_one()
    {
        using var g = new GameWorld();
        UiLabel other = null!, own = null!;
        g.LoadListedSceneWith(Level, _ =>
        {
            var o = new Entity("Other");
            other = o.AddComponent<UiLabel>();
            var e = Label("Own", "en=Hi");
            own = e.Label;
            // The target is set before the scene is loaded, so the default to the entity's own
            // label does not replace it.
            e.Text.target = other;
            return [o, e.Label.Entity];
        });
        Assert.Equal(("Hi", "unset"), (other.Text, own.Text));
    }

    [Fact]
    public void A_language_button_sets_its_language_and_its_listener_goes_with_it()
    {
        using var g = new GameWorld();
        UiButton english = null!, german = null!;
        UiLabel label = null!;
        g.LoadListedSceneWith(Level, _ =>
        {
            var en = new Entity("English");
            english = en.AddComponent<UiButton>();
            en.AddComponent<LanguageSwitcher>();
            var de = new Entity("German");
            german = de.AddComponent<UiButton>();
            de.AddComponent<LanguageSwitcher>().language = "Deutsch";
            var l = Label("Title", "en=Night,Deutsch=Nacht");
            label = l.Label;
            return [en, de, l.Label.Entity];
        });
        // The single listener was added in code by the switcher as the scene was loaded.
        Assert.Equal(1, english.Clicked.AddedListenerCount);

        german.Press();
        // The press runs through the listener and the language change to the label in one call, so
        // no frame is needed.
        Assert.Equal(("Deutsch", "Nacht"), (LanguageHub.CurrentLanguage, label.Text));
        // The default "English" button: a label that has only "en" falls to its first entry.
        english.Press();
        Assert.Equal(("English", "Night"), (LanguageHub.CurrentLanguage, label.Text));

        // Switching the component off leaves the button working; destroying it takes the listener away.
        german.GetComponent<LanguageSwitcher>()!.Enabled = false;
        // The language is "English" at this point, so a change to "Deutsch" proves that the
        // disabled component's listener is still attached.
        german.Press();
        Assert.Equal("Deutsch", LanguageHub.CurrentLanguage);
        g.World.Destroy(german.GetComponent<LanguageSwitcher>());
        // The count is read after a frame, so the test does not require the listener to be gone as
        // soon as Destroy returns.
        g.Frames(1);
        Assert.Equal(0, german.Clicked.AddedListenerCount);
    }

    [Fact]
    public void A_switcher_without_a_button_does_nothing()
    {
        using var g = new GameWorld();
        LanguageSwitcher s = null!;
        g.LoadListedSceneWith(Level, _ =>
        {
            var e = new Entity("Loose");
            s = e.AddComponent<LanguageSwitcher>();
            return [e];
        });
        // Destroying the switcher has to work even though it found no button to remove a listener
        // from.
        g.World.Destroy(s);
        g.Frames(2);
        Assert.Null(s.btn);
        Assert.DoesNotContain(g.World.Log.Entries, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void A_scene_load_keeps_the_language_saves_nothing_and_leaves_no_old_labels_behind()
    {
        using var g = new GameWorld();
        UiLabel label = null!;
        g.LoadListedSceneWith(Level, _ => [Label("First", "en=Hi,fr=Salut").Label.Entity]);
        // Both scenes hold one translated label, so an equal count later means that the first
        // label's listener went with its scene. A leftover would make the count one higher.
        var before = LanguageHub.ListenerCount;
        LanguageHub.SetLanguage("fr");
        g.LoadListedSceneWith("Sc05", _ =>
        {
            var l = Label("Second", "en=Bye,fr=Adieu");
            label = l.Label;
            return [l.Label.Entity];
        });
        g.Frames(2);
        Assert.Equal("fr", LanguageHub.CurrentLanguage);
        Assert.Equal("Adieu", label.Text);
        Assert.Equal(before, LanguageHub.ListenerCount);
        // No preference is written, so the chosen language lasts only as long as the process.
        Assert.Equal(0, g.Prefs.Count);
    }

    /// <summary>A fresh copy of the game's code stands for a fresh launch: its language is "en" whatever this run set.</summary>
    [Fact]
    public void Every_launch_starts_in_en()
    {
        LanguageHub.SetLanguage("Deutsch");
        // A separate load context has its own static fields, so the copy starts from its initial
        // values. Its LanguageHub is also a different type from the one compiled against here,
        // which is why it is read by reflection.
        var context = new AssemblyLoadContext("launch", isCollectible: true);
        try
        {
            var game = context.LoadFromAssemblyPath(typeof(LanguageHub).Assembly.Location);
            var hub = game.GetType("LanguageHub")!;
            var current = hub.GetProperty("CurrentLanguage", BindingFlags.Public | BindingFlags.Static)!.GetValue(null);
            Assert.Equal("en", current);
        }
        finally { context.Unload(); }
        // Loading the copy must not disturb the language of the running assembly.
        Assert.Equal("Deutsch", LanguageHub.CurrentLanguage);
    }
}
