using Gloam.Input;

namespace Game.Tests.Menus;

/// <summary>
/// Escape on a page of the main menu goes back one page, the way the page's Back button goes; on
/// the column itself it does nothing. Keys alone.
/// </summary>
public class EscapeBackTests
{
    [Theory]
    // The buttons pressed from the column, then the pages Escape goes back through, one press each.
    [InlineData("MainMenu", "Menu/Main/Episodes", "Menu/Episodes", "Menu/Main")]
    [InlineData("MainMenu", "Menu/Main/Options", "Menu/Options", "Menu/Main")]
    [InlineData("MainMenu", "Menu/Main/Options,Menu/Options/Controls", "Menu/Controls", "Menu/Main")]
    [InlineData("MainMenu", "Menu/Main/Gallery", "Menu/Gallery", "Menu/Main")]
    [InlineData("MainMenu", "Menu/Main/Gallery,Menu/Gallery/Film", "Menu/Film", "Menu/Gallery,Menu/Main")]
    [InlineData("MainMenu", "Menu/Main/Links", "Menu/Links", "Menu/Main")]
    [InlineData("MainMenuMob", "Menu/Main/Episodes", "Menu/Episodes Panel", "Menu/Main")]
    [InlineData("MainMenuMob", "Menu/Main/How To Play", "Menu/How To Play Panel", "Menu/Main")]
    public void Escape_goes_back_one_page_at_a_time_and_nothing_on_the_column(string scene, string openers, string page, string backs)
    {
        using var play = MenuPlay.Start(scene, edition: scene == "MainMenuMob" ? "mobile" : null);
        foreach (var opener in openers.Split(','))
        {
            play.StepTo(opener);
            play.Tap(KeyId.Return);
            play.Frames(2);
        }
        Assert.True(play.Shown(page), $"{page} is up");

        var shown = page;
        foreach (var back in backs.Split(','))
        {
            play.Tap(KeyId.Escape);
            play.Frames(2);
            Assert.False(play.Shown(shown), $"Escape took {shown} away");
            Assert.True(play.Shown(back), $"one Escape from {shown} comes back to {back}");
            shown = back;
        }

        // On the column Escape does nothing: the column stays, its choice stays, the scene stays.
        var chosen = play.SelectedPath;
        play.Tap(KeyId.Escape);
        play.Frames(3);
        Assert.True(play.Shown("Menu/Main"));
        Assert.Equal(chosen, play.SelectedPath);
        Assert.Equal(scene, play.World.ActiveSceneName);
    }
}
