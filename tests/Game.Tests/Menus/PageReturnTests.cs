using Gloam.Input;

namespace Game.Tests.Menus;

/// <summary>
/// Coming back from a page of the main menu, the column's marker stands on the button that opened
/// the page, whether the player went back by the page's Back button or the pad's east button.
/// </summary>
public class PageReturnTests
{
    private const string Main = "Menu/Main";

    [Theory]
    [InlineData("Episodes", "Menu/Episodes/Back", "keys")]
    [InlineData("Episodes", "Menu/Episodes/Back", "pad")]
    [InlineData("Episodes", null, "pad")]
    [InlineData("Options", "Menu/Options/Back", "keys")]
    [InlineData("Options", null, "pad")]
    [InlineData("Gallery", "Menu/Gallery/Back", "keys")]
    [InlineData("Gallery", null, "pad")]
    [InlineData("Links", "Menu/Links/Back", "pad")]
    [InlineData("Links", null, "pad")]
    public void The_marker_comes_back_to_the_opener(string opener, string? back, string how)
    {
        using var play = MenuPlay.Start("MainMenu", pad: how == "pad" ? "Xbox Controller" : null);
        void StepTo(string path)
        {
            if (how == "pad") play.PadStepTo(path);
            else play.StepTo(path);
        }
        void Press()
        {
            if (how == "pad") play.PadTap(PadButton.South);
            else play.Tap(KeyId.Return);
        }

        // Twice: the second trip out starts from a column that has already been left once.
        for (var trip = 0; trip < 2; trip++)
        {
            StepTo($"{Main}/{opener}");
            Press();
            play.Frames(2);
            Assert.False(play.Shown(Main));
            if (back == null) play.PadTap(PadButton.East);
            else
            {
                StepTo(back);
                Press();
            }
            play.Frames(3);

            Assert.True(play.Shown(Main));
            Assert.Equal($"{Main}/{opener}", play.SelectedPath);
            Assert.True(play.MarkerOn($"{Main}/Marker", $"{Main}/{opener}"), "the marker stands on " + opener);
            // And the next step moves on from there, not from the top of the column.
            if (how == "pad") play.PadTap(PadButton.DpadUp);
            else play.Tap(KeyId.UpArrow);
            Assert.NotEqual($"{Main}/{opener}", play.SelectedPath);
            if (how == "pad") play.PadTap(PadButton.DpadDown);
            else play.Tap(KeyId.DownArrow);
            Assert.Equal($"{Main}/{opener}", play.SelectedPath);
        }
    }
}
