using Game.Tests.Menus;
using Gloam.Input;

namespace Game.Tests.Levels;

/// <summary>
/// The main menu by keyboard alone and by pad alone: every page opens and closes, and its buttons
/// lead where they say.
/// </summary>
public class MainMenuTests
{
    private const string Main = "Menu/Main";

    [Fact]
    public void With_the_keyboard_alone_the_title_leads_through_the_menu_to_a_night()
    {
        using var play = MenuPlay.Start("Title");
        play.Tap(KeyId.Return);
        play.Until(() => play.Scene == "MainMenu", 10, "the main menu");
        play.Frames(3);
        Assert.Equal($"{Main}/Continue", play.SelectedPath);

        // Every page opens from the column and its Back comes home to the same button.
        foreach (var (button, page, back) in new[]
                 {
                     ("Episodes", "Menu/Episodes", "Menu/Episodes/Back"), ("Options", "Menu/Options", "Menu/Options/Back"),
                     ("Gallery", "Menu/Gallery", "Menu/Gallery/Back"), ("Links", "Menu/Links", "Menu/Links/Back"),
                 })
        {
            play.StepTo($"{Main}/{button}").Tap(KeyId.Return);
            Assert.True(play.Shown(page), page);
            Assert.False(play.Shown(Main));
            play.StepTo(back, KeyId.DownArrow).Tap(KeyId.Return);
            play.Frames(8);
            Assert.True(play.Shown(Main), "back from " + page);
            Assert.Equal($"{Main}/{button}", play.SelectedPath);
        }

        // The nights stand in two rows of five, and the page keeps the place it was left at (Back):
        // up from Back reaches the second row, up again the first.
        play.StepTo($"{Main}/Episodes", KeyId.UpArrow).Tap(KeyId.Return);
        play.Frames(3);
        Assert.True(play.MarkerOn("Menu/Episodes/Marker", "Menu/Episodes/Back"));
        play.Tap(KeyId.UpArrow);
        Assert.Equal("Menu/Episodes/Night 6", play.SelectedPath);
        play.Tap(KeyId.RightArrow).Tap(KeyId.UpArrow);
        Assert.Equal("Menu/Episodes/Night 2", play.SelectedPath);
        play.Tap(KeyId.LeftArrow).Tap(KeyId.Return);
        play.Until(() => play.Scene == "Sc01", 5, "the first night");
        Assert.Equal((1f, false), (play.World.Clock.TimeScale, GameAudio.Paused));

        // And back: the level's pause, down to Main menu, and the menu again, with Continue ready for the night.
        play.Frames(30).Tap(KeyId.Escape).Frames(8).StepTo("Pause Menu/PausePanel/Buttons/Main Menu").Tap(KeyId.Return);
        play.Until(() => play.Scene == "MainMenu", 5, "back to the menu");
        Assert.Equal(4, play.Game.Prefs.GetInt("SaveScene"));
        play.Frames(3).Tap(KeyId.Return);
        play.Until(() => play.Scene == "Sc01", 5, "continue");
    }

    [Fact]
    public void With_the_pad_alone_every_page_opens_and_the_east_button_comes_back()
    {
        using var play = MenuPlay.Start("Title", pad: "Xbox Wireless Controller");
        play.PadTap(PadButton.South);
        play.Until(() => play.Scene == "MainMenu", 10, "the main menu");
        play.Frames(3);

        foreach (var (button, page) in new[] { ("Episodes", "Menu/Episodes"), ("Options", "Menu/Options"), ("Gallery", "Menu/Gallery"), ("Links", "Menu/Links") })
        {
            play.PadStepTo($"{Main}/{button}").PadTap(PadButton.South);
            Assert.True(play.Shown(page), page);
            play.PadTap(PadButton.East);
            play.Frames(8);
            Assert.False(play.Shown(page), page + " still up");
            Assert.True(play.Shown(Main));
            // The column is where it was left: the glow still on the button, the next step below it.
            Assert.True(play.MarkerOn($"{Main}/Marker", $"{Main}/{button}"), button);
        }

        // The stick steps too, and the last night of the second row opens the last episode.
        play.PadStepTo($"{Main}/Episodes", PadButton.DpadUp).PadTap(PadButton.South);
        play.Frames(3);
        Assert.True(play.MarkerOn("Menu/Episodes/Marker", "Menu/Episodes/Night 1"));
        play.Input.Stick = new System.Numerics.Vector2(0, -1);
        play.Frames(3);
        play.Input.Stick = default;
        play.Frames(3);
        Assert.Equal("Menu/Episodes/Night 6", play.SelectedPath);
        play.PadStepTo("Menu/Episodes/Night 10", PadButton.DpadRight).PadTap(PadButton.South);
        play.Until(() => play.Scene == "Episode11A", 5, "the last night");
    }

    [Fact]
    public void The_town_and_a_new_game_open_from_the_column_and_quit_ends_the_game()
    {
        using (var play = MenuPlay.Start("MainMenu"))
        {
            play.StepTo($"{Main}/Town").Tap(KeyId.Return);
            play.Until(() => play.Scene == "TopDownTown", 5, "the town");
        }
        using (var play = MenuPlay.Start("MainMenu"))
        {
            play.StepTo($"{Main}/New Game").Tap(KeyId.Return);
            play.Until(() => play.Scene == "Character Selection Menu", 5, "the choice of character");
        }
        using (var play = MenuPlay.Start("MainMenu"))
        {
            play.StepTo($"{Main}/Quit").Tap(KeyId.Return);
            Assert.True(play.World.QuitRequested);
        }
    }

    [Fact]
    public void The_links_open_their_web_pages()
    {
        using var play = MenuPlay.Start("MainMenu");
        play.StepTo($"{Main}/Links").Tap(KeyId.Return);
        foreach (var item in new[] { "Site", "Help", "News" }) play.StepTo($"Menu/Links/{item}").Tap(KeyId.Return);
        var opener = (Gloam.RecordingLinkOpener)play.World.GetSystem<Gloam.AppServicesSystem>()!.Opener;
        Assert.Equal(["https://hushmoor.example/", "https://hushmoor.example/help", "https://hushmoor.example/news"], opener.Opened);
    }

    [Fact]
    public void A_click_on_the_name_gives_it_a_small_press()
    {
        using var play = MenuPlay.Start("MainMenu");
        var logo = play.Get($"{Main}/Logo");
        // The name hangs from the top, 320 pixels in; its middle is 55 pixels below the top edge's 40.
        play.Input.MousePresent = true;
        play.Input.Pointer = new System.Numerics.Vector2(320, 720 - 95);
        play.Frames(2);
        play.Input.MouseDown = true;
        play.Frames(4);
        Assert.True(logo.Transform.LocalScale.X < 1f);
        play.Input.MouseDown = false;
        play.Frames(40);
        Assert.Equal(1f, logo.Transform.LocalScale.X, 3);
    }
}
