using Game.Tests.Menus;
using Gloam.Input;

namespace Game.Tests.Navigation;

/// <summary>
/// Menus made of pages, each page with its own navigator: one press opens the next page and does
/// not go on to press that page's item in the same frame.
/// </summary>
public class PageSwitchTests
{
    [Theory]
    [InlineData("UIMainMenuNavigator", "Return")]
    [InlineData("UINavigatorController", "Return")]
    [InlineData("UIMainMenuNavigator", "pad")]
    public void One_press_opens_one_page(string navigator, string how)
    {
        using var play = MenuPlay.StartFixture("Menus/two-pages.json", s => s.Replace("NAVIGATOR", navigator), pad: how == "pad" ? "Xbox Controller" : null);
        void Press()
        {
            if (how == "pad") play.PadTap(PadButton.South);
            else play.Tap(KeyId.Return);
        }

        // Out to B, back to A, and out to B again: the last trip is the one where B's navigator
        // has run before and sees the same press as A's.
        foreach (var expected in new[] { "B", "A", "B", "A" })
        {
            Press();
            Assert.True(play.Shown("Canvas/" + expected), "expected page " + expected);
            Assert.False(play.Shown("Canvas/" + (expected == "A" ? "B" : "A")));
        }
    }
}
