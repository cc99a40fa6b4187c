using Gloam.UI;

namespace Game.Tests.Menus;

/// <summary>
/// The endings read in the language chosen in the options: the Pale Girl's road, the cottage and
/// the three theatres. Every line on their screens, the captions and the teller's lines that come
/// up later included, follows it. A line written into a scene without its phrase, or a dialogue
/// given as plain lines, would stay English for everyone.
/// </summary>
public class EndingLanguageTests
{
    [Theory]
    [InlineData("DeathGirl", "Meeting/Her Words", "Ich weiß, wohin sie alle gegangen sind")]
    [InlineData("EndScene", "Thoughts/Her Lantern", "Sie sieht sich nicht um")]
    [InlineData("FinalScene", "Go On Now/Go On/Label", "Weiter")]
    [InlineData("NextScene", "Thoughts/Home", "Soot war als Erster zu Hause")]
    [InlineData("HugEnding", "Homecoming/Thought", "Der Ofen brennt noch")]
    [InlineData("KTTheater", "Act I/Screen/Telling/Heading", "Die Lampen gehen aus")]
    [InlineData("Theater", "First Shadow/Telling/Words", "ging ein Mädchen allein")]
    [InlineData("TheaterPlenk", "Slide 9/Caption/Words", "als Erster zu Hause")]
    public void Every_line_of_the_ending_follows_the_language(string scene, string line, string german)
    {
        using var play = MenuPlay.Start(scene);
        LanguageHub.SetLanguage("Deutsch");

        var untranslated = new List<string>();
        foreach (var entity in play.World.AllEntities())
        {
            var label = (object?)entity.GetComponent<UiLabel>() ?? entity.GetComponent<Gloam.Rendering.WorldLabel>();
            var text = label switch { UiLabel l => l.Text, Gloam.Rendering.WorldLabel w => w.Text, _ => "" };
            if (!text.Contains(' ')) continue;
            var phrase = Phrases.For(Phrases.In(play.World), entity);
            if (phrase == null || phrase.GetBest("Deutsch") == phrase.GetBest("English"))
                untranslated.Add($"{entity.Path}: {text}");
        }
        // A dialogue's lines are typed in later: they must come from the table of languages.
        foreach (var dialogue in play.World.AllEntities().SelectMany(e => e.GetComponents<DialogueConverse>()))
        {
            if (dialogue.sourceMode != DialogueConverse.DialogueSourceMode.LocalizedTable || dialogue.localizedLines.Count == 0)
                untranslated.Add($"{dialogue.Entity.Path}: plain lines");
            foreach (var spoken in dialogue.localizedLines)
                if (TranslatedText.Pick(spoken.translations, "Deutsch", "English") == TranslatedText.Pick(spoken.translations, "English", "English"))
                    untranslated.Add($"{dialogue.Entity.Path}: {TranslatedText.Pick(spoken.translations, "English", "English")}");
        }
        Assert.Empty(untranslated);

        // A caption shown now or later comes up in German.
        for (var shown = play.Get(line); shown != null; shown = shown.Parent)
            shown.SetActive(true);
        play.Frames(1);
        Assert.Contains(german, play.Text(line));
    }
}
