/*
 * Plays the slide scene from scripted input and looks only at the state in which each run ends.
 * Every test builds a string of events stamped with frame numbers and hands it to a run of fixed
 * length. A run is not continued afterwards, so a later stage is checked by starting afresh with
 * the same events plus a few more.
 */
using static Game.Tests.Levels.EndingRun;

namespace Game.Tests.Levels;

/// <summary>
/// The magic lantern after Soot's hug, by input alone: the slides go on and back by the buttons,
/// the last slide takes the next button away, and the buttons start it over or go to the menu.
/// </summary>
public class TheaterPlenkTests
{
    private static Aids.PlayRun Run(int frames, string events = "") => Aids.PlayRun.Start(Scene("TheaterPlenk"), frames, events);

    /// <summary>
    /// Spaces the presses 12 frames apart: from 20, nine presses fall on frames 20, 32 and so on up
    /// to 116.
    /// </summary>
    private static string Presses(Func<int, string> press, int from, int count) =>
        Join(Enumerable.Range(0, count).Select(i => press(from + i * 12)).ToArray());

    /// <summary>
    /// Single throws unless exactly one of the ten slides is active, so two overlapping slides fail
    /// the test too.
    /// </summary>
    private static int Shown(Aids.PlayRun run) => Enumerable.Range(0, 10).Single(i => run.Active($"Slide {i}"));

    [Fact]
    public void It_opens_on_the_first_slide_with_the_next_button_chosen_and_no_way_back()
    {
        var run = Run(20);
        Assert.Equal(("TheaterPlenk", 0), (run.SceneName, Shown(run)));
        Assert.False(run.Active("Buttons/Back"));
        Assert.Equal("Buttons/Next", (string?)run.Report["interface"]?["selected"]);
    }

    [Fact]
    public void Return_goes_slide_by_slide_to_the_end_where_next_goes_and_the_menu_is_one_step_down()
    {
        var events = Presses(f => Key("return", f), 20, 9);
        var atEnd = Run(150, events);
        Assert.Equal(9, Shown(atEnd));
        Assert.False(atEnd.Active("Buttons/Next"));
        Assert.True(atEnd.Active("Buttons/Back"));
        Assert.Equal(9, atEnd.Report["audio"]!["played"]!.AsArray().Count(c => (string)c! == "LanternSlide"));
        // Without the next button the keys stand on the first button left.
        Assert.Equal("Buttons/Once More", (string?)atEnd.Report["interface"]?["selected"]);

        var toMenu = Join(events, Key("down", 160), Key("return", 175));
        Assert.Equal("Title", Run(190, toMenu).SceneName);
        Assert.Equal("MainMenuMob", Aids.PlayRun.Start(Scene("TheaterPlenk"), 190, toMenu, edition: "mobile").SceneName);
    }

    [Fact]
    public void The_pad_goes_on_three_slides_down_to_slide_back_and_back_one()
    {
        // Three presses reach slide 3, three steps down move the choice from Next to Back, and the
        // last press returns to slide 2.
        var events = Join(Pad, Presses(f => PadButton("south", f), 20, 3), Presses(f => PadButton("dpadDown", f), 60, 3), PadButton("south", 100));
        var run = Run(120, events);
        Assert.Equal(2, Shown(run));
        Assert.Equal("Buttons/Back", (string?)run.Report["interface"]?["selected"]);
    }

    [Fact]
    public void The_pointer_clicks_on_and_back_and_from_the_start_opens_the_first_slide_again()
    {
        var on = Join(Aids.PlayRun.Click(1120, 510, 20), Aids.PlayRun.Click(1120, 510, 40), Aids.PlayRun.Click(1120, 510, 60), Aids.PlayRun.Click(1120, 270, 80));
        var run = Run(100, on);
        Assert.Equal(2, Shown(run));

        // The scene name alone would not show a restart, so slide 0 and the missing back button
        // prove it.
        var again = Run(130, Join(on, Aids.PlayRun.Click(1120, 430, 100)));
        Assert.Equal("TheaterPlenk", again.SceneName);
        Assert.Equal(0, Shown(again));
        Assert.False(again.Active("Buttons/Back"));
    }
}
