using Gloam.UI;

namespace Game.Tests.Menus;

/// <summary>
/// The Pale Girl's road and the cottage read in the language chosen in the options: every line on
/// their screens, the captions that come up later included, follows it. A line written into a
/// scene without its phrase would stay English for everyone.
/// </summary>
public class EndingLanguageTests
{
    [Theory]
    [InlineData("DeathGirl", "Meeting/Her Words", "Ich weiß, wohin sie alle gegangen sind")]
    [InlineData("EndScene", "Thoughts/Her Lantern", "Sie sieht sich nicht um")]
    [InlineData("FinalScene", "Go On Now/Go On/Label", "Weiter")]
    [InlineData("NextScene", "Thoughts/Home", "Soot war als Erster zu Hause")]
    [InlineData("HugEnding", "Homecoming/Thought", "Der Ofen brennt noch")]
    public void Every_line_of_the_ending_follows_the_language(string scene, string line, string german)
    {
        using var play = MenuPlay.Start(scene);
        LanguageHub.SetLanguage("Deutsch");

        var untranslated = new List<string>();
        foreach (var entity in play.World.AllEntities())
        {
            var label = entity.GetComponent<UiLabel>();
            if (label == null || !label.Text.Contains(' ')) continue;
            var phrase = play.World.AllEntities().SelectMany(e => e.GetComponents<TranslatedText>())
                .FirstOrDefault(t => t.target == label || (t.target == null && t.Entity == entity));
            if (phrase == null || phrase.GetBest("Deutsch") == phrase.GetBest("English"))
                untranslated.Add($"{entity.Path}: {label.Text}");
        }
        Assert.Empty(untranslated);

        // A caption shown now or later comes up in German.
        for (var shown = play.Get(line); shown != null; shown = shown.Parent)
            shown.SetActive(true);
        play.Frames(1);
        Assert.Contains(german, play.Text(line));
    }
}
