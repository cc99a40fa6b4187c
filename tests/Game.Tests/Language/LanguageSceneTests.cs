/*
 * Plays a scene file with a translated title and two language buttons, clicks them at screen
 * coordinates and reads the title from the recorded frames.
 */
using Game.Tests.Aids;

namespace Game.Tests.Language;

/// <summary>Translated labels and language buttons read from a scene file and clicked with the mouse.</summary>
public class LanguageSceneTests
{
    private static readonly string Labels = PlayRun.Fixture("Language", "labels.json");

    public LanguageSceneTests() => LanguageHub.SetLanguage("en");

    [Fact]
    public void Clicking_the_buttons_switches_the_title_and_the_name_is_kept_as_the_button_gives_it()
    {
        // The click at frame 4 chooses German and the one at frame 12 English.
        var run = TalkRun.Start(20, PlayRun.Click(440, 360, 4) + ", " + PlayRun.Click(840, 360, 12), scene: Labels);
        Assert.Equal("The moor at night", run[2].Text);
        Assert.Equal("Das Moor bei Nacht", run[6].Text);
        // The capitals differ from the launch title, so the "en" and "English" texts can be told
        // apart.
        Assert.Equal("The Moor at Night", run[20].Text);
        Assert.Equal("English", LanguageHub.CurrentLanguage);
        Assert.DoesNotContain(run.Play.Report["log"]!.AsArray(), e => (string)e!["level"]! != "info");
    }

    [Fact]
    public void A_scene_loaded_after_a_change_shows_the_language_chosen_before()
    {
        // The upper-case name must still find the German entry and be kept as written.
        LanguageHub.SetLanguage("DEUTSCH");
        var run = TalkRun.Start(3, scene: Labels);
        Assert.Equal("Das Moor bei Nacht", run[1].Text);
        Assert.Equal("DEUTSCH", LanguageHub.CurrentLanguage);
    }
}
