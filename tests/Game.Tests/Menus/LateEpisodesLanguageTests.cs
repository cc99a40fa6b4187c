using Gloam.Input;
using Gloam.Rendering;
using Gloam.UI;

namespace Game.Tests.Menus;

/// <summary>
/// The last five nights read in the language chosen before they start: the first thing she thinks,
/// the sign by the road (or, on the tor, the widow's words), the night's title and the first line
/// of whoever she meets; and no words stand in them that would stay English for everyone.
/// </summary>
public class LateEpisodesLanguageTests
{
    public static TheoryData<string, string, string, string, string, string> Nights => new()
    {
        { "Episode07A", "Der Torfweg", "Sein Licht ging hier entlang", "Sign/Words", "INS TIEFE MOOR", "Sefra? Ich bin gerannt und gerannt" },
        { "Episode08A", "Der Ertrunkene Wald", "Bäume, die im Wasser stehen", "Drove Road Sign/Words", "DER TRIFTWEG", "" },
        { "Episode09A", "Das Lager der Torfstecher", "Kalter Rauch", "Camp Sign/Words", "RAUCH FÜR DEN HOLLOW", "Sefra Hale? Hier draußen?" },
        { "Episode10A", "Die Kuppe", "Das Licht ist ganz oben", "Sallow Asks", "So kalt hier oben, Kind", "" },
        { "Episode11A", "Das Hohle Herz", "Es schlägt", "Bog Path Sign/Words", "ÜBER DEN MOORPFAD", "Sefra? Sefra. Ich zündete" },
    };

    [Theory]
    [MemberData(nameof(Nights))]
    public void A_night_started_in_German_reads_in_German(string scene, string title, string firstThought, string sign, string signWords, string firstTalk)
    {
        LanguageHub.SetLanguage("Deutsch");
        using var play = MenuPlay.Start(scene);

        Assert.EndsWith(title, play.Text("HUD/Title"));
        Assert.StartsWith(firstThought, play.Text("First Thought"));
        Assert.Contains(signWords, play.Text(sign));

        // Every label with words, shown now or later, has its phrase, and the phrase has German of its own.
        var phrases = Phrases.In(play.World);
        var untranslated = new List<string>();
        foreach (var entity in play.World.AllEntities())
        {
            var words = entity.GetComponent<UiLabel>()?.Text ?? entity.GetComponent<WorldLabel>()?.Text;
            if (words == null || !words.Any(char.IsLetter)) continue;
            var phrase = Phrases.For(phrases, entity);
            if (phrase == null || phrase.GetBest("Deutsch") == phrase.GetBest("English"))
                untranslated.Add($"{entity.Path}: {words}");
        }
        Assert.Empty(untranslated);

        if (firstTalk.Length > 0)
        {
            // The panel comes up when she reaches whoever speaks; Return shows the typed line whole.
            play.Get("Talk/Panel").SetActive(true);
            play.Frames(2).Tap(KeyId.Return);
            Assert.StartsWith(firstTalk, play.Text("Talk/Panel/Line"));
        }
    }

}
