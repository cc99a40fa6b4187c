using Gloam;

namespace Game.Tests.Menus;

/// <summary>
/// A page whose two buttons read the same in some language leaves the player guessing which one
/// goes where (the German Previous once read "Zurück", as Back does, on the gallery and the
/// controls). Every page a navigator walks is checked in every language, hidden pages included.
/// </summary>
public class ButtonWordsTests
{
    [Theory]
    [InlineData("MainMenu")]
    [InlineData("Character Selection Menu")]
    [InlineData("Sc01")]
    public void No_two_buttons_of_a_page_read_the_same_in_any_language(string scene)
    {
        using var play = MenuPlay.Start(scene);
        play.Frames(2);
        var pages = play.World.AllEntities()
            .Select(e => (e.Path, Items: e.GetComponent<UIMainMenuNavigator>()?.navigables
                ?? e.GetComponent<UINavigatorController>()?.navigables))
            .Where(p => p.Items is { Count: > 1 })
            .ToList();
        Assert.NotEmpty(pages);

        var clashes = new List<string>();
        foreach (var language in new[] { "English", "Français", "Deutsch" })
            foreach (var (page, items) in pages)
            {
                var words = items!.Where(i => i != null)
                    .Select(i => (i!.Entity.Path, Word: i.GetComponentsInChildren<TranslatedText>(true).FirstOrDefault()?.GetBest(language)))
                    .Where(w => !string.IsNullOrEmpty(w.Word));
                clashes.AddRange(words.GroupBy(w => w.Word).Where(g => g.Count() > 1)
                    .Select(g => $"{page} in {language}: \"{g.Key}\" on {string.Join(", ", g.Select(w => w.Path))}"));
            }
        Assert.Empty(clashes);
    }
}
