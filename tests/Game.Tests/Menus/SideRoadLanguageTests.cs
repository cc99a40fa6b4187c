using Gloam.Rendering;

namespace Game.Tests.Menus;

/// <summary>
/// The side roads and the cat's road read in the language chosen before the level starts: the
/// first thing she thinks, a sign or a stone, and every other word standing in the level. A line
/// written into a scene without its phrase would stay English for everyone.
/// </summary>
public class SideRoadLanguageTests
{
    [Theory]
    [InlineData("Level25", "First Thought", "Der alte Kirchhof.", "Sexton's Board/Words", "TREPPE ZUM\nLAMMKELLER")]
    [InlineData("Level26", "First Thought", "Der Abfluss geht hinunter", "Gran's Chalk", "Omas Kreide.")]
    [InlineData("Level27", "First Thought", "Der Dachboden der Wache.", "Punt/Get In", "»Steig ein, Mädel.")]
    [InlineData("Level28", "First Thought", "Die Gruft.", "Words/Line 1", "HIER RUHT AUD")]
    [InlineData("Level29", "First Thought", "Der alte Weg unter dem Hügel.", "A Cradle", "Eine Mulde im Boden")]
    [InlineData("Level30", "First Thought", "Hohl bis ganz oben.", "Coming Up", "Klettern!")]
    [InlineData("Level31", "First Thought", "Der alte Schuppen der Torfstecher.", "Rumbling", "Rauf, weg vom Gleis!")]
    [InlineData("Level32", "First Thought", "Unter den Felsen.", "Drove Stone/Words", "TRIFT")]
    [InlineData("Level33", "First Thought", "Der alte Moorpfad", "Sleeper/Murmur", "...heim...")]
    [InlineData("Level46", "First Thought", "Soot fährt nicht ins Wasser.", "Road Sign/Words", "GESPERRT BEI")]
    [InlineData("Level49", "First Thought", "Sie hat mich gehen lassen.", "Boathouse Board/Words", "FÄHRE\nST. AUD")]
    public void A_side_road_started_in_german_reads_in_german(string scene, string first, string germanFirst, string sign, string germanSign)
    {
        LanguageHub.SetLanguage("Deutsch");
        using var play = MenuPlay.Start(scene);
        Assert.StartsWith(germanFirst, play.Text(first));

        // Lines that come up later are hidden at the start; they take the language when shown.
        for (var shown = play.Get(sign); shown != null; shown = shown.Parent)
            shown.SetActive(true);
        play.Frames(1);
        Assert.Contains(germanSign, play.Text(sign));

        // Whatever else stands in the level, the barrow's whispers as they drift up included.
        play.Frames(scene == "Level29" ? 300 : 1);
        var untranslated = new List<string>();
        var phrases = Phrases.In(play.World);
        foreach (var entity in play.World.AllEntities())
        {
            var label = entity.GetComponent<WorldLabel>();
            if (label == null || !label.Text.Any(char.IsLetter)) continue;
            var phrase = Phrases.For(phrases, entity);
            if (phrase == null || phrase.GetBest("Deutsch") == phrase.GetBest("English"))
                untranslated.Add($"{entity.Path}: {label.Text}");
        }
        Assert.Empty(untranslated);
        if (scene == "Level29")
            Assert.Contains(play.World.AllEntities(), e => e.GetComponent<WorldLabel>()?.Text is { } t && t.StartsWith("...") && phrases.Any(p => p.Entity == e && p.GetBest("Deutsch") == t));
    }

    [Fact]
    public void A_sign_whose_words_stand_on_a_child_follows_the_language_both_ways()
    {
        using var play = MenuPlay.Start("Level46");
        Assert.Equal("MERE ROAD\nIMPASSABLE\nAT HIGH WATER", play.Text("Road Sign/Words"));
        LanguageHub.SetLanguage("Français");
        Assert.Equal("ROUTE DE\nL'ÉTANG\nSUBMERSIBLE", play.Text("Road Sign/Words"));
        // The placed sign itself carries no label of its own for the phrase to land on by mistake.
        Assert.Null(play.Get("Road Sign").GetComponent<WorldLabel>());
        LanguageHub.SetLanguage("English");
        Assert.Equal("MERE ROAD\nIMPASSABLE\nAT HIGH WATER", play.Text("Road Sign/Words"));
    }
}
