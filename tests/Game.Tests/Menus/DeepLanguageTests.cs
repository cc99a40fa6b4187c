using Gloam.Rendering;

namespace Game.Tests.Menus;

/// <summary>
/// The mine under the village and the deeper places read in the language chosen before the level
/// starts: her first thought, a sign, and every other word standing in the level. A line written
/// into a scene without its phrase would stay English for everyone.
/// </summary>
public class DeepLanguageTests
{
    [Theory]
    [InlineData("Level24", "Oma sagt, die Bergleute", "Adit Sign/Words", "STOLLEN 3\nSPERRGEBIET")]
    [InlineData("Level34", "Musik. Da spielt jemand", "Barn Sign/Words", "SPIELLEUTE\nHEUTE ABEND")]
    [InlineData("Level35", "Eine Mauer.", "Gap Stone/Words", "KEIN\nDURCHGANG")]
    [InlineData("Level36", "Raus aus dem Stollen...", "Field Stone/Words", "DIE GROSSEN\nWACHEN HIER")]
    [InlineData("Level37", "Die Kuppe.", "Cairn Sign/Words", "STEILKANTE\nNICHT NÄHER")]
    [InlineData("Level38", "Der Triftweg.", "Gully Sign/Words", "SEIL OHNE\nGEWÄHR")]
    [InlineData("Level39", "Katzen. Dutzende,", "Cottage Sign/Words", "VORSICHT\nKATZEN")]
    [InlineData("Level40", "Der Steinmann.", "Fold Board/Words", "SCHAFPFERCH\nGATTER ZU")]
    [InlineData("Level41", "Kreide. Alles weiß.", "Pit Board/Words", "KREIDEGRUBE\nBIS HIERHER")]
    [InlineData("Level42", "Die Hütte der Viehtreiber.", "Drove Stone/Words", "TRIFTWEG\nBLEIB DRAUF")]
    [InlineData("Level43", "Der Pfad führt um den Hügel", "Cut Sign/Words", "ALTE GRUBE\nRAND BRICHT")]
    public void A_deep_level_started_in_german_reads_in_german(string scene, string germanFirst, string sign, string germanSign)
    {
        LanguageHub.SetLanguage("Deutsch");
        using var play = MenuPlay.Start(scene);
        Assert.StartsWith(germanFirst, play.Text("First Thought"));
        Assert.Equal(germanSign, play.Text(sign));

        // Lines that come up later are hidden at the start: every one of them is shown, as her
        // road would show it, and must take the language then.
        foreach (var entity in play.World.AllEntities().Where(e => e.GetComponent<WorldLabel>() != null && !e.ActiveInHierarchy))
            for (var shown = entity; shown != null; shown = shown.Parent)
                shown.SetActive(true);
        play.Frames(1);
        var untranslated = new List<string>();
        var phrases = Phrases.In(play.World);
        foreach (var entity in play.World.AllEntities())
        {
            var label = entity.GetComponent<WorldLabel>();
            if (label == null || !label.Text.Any(char.IsLetter)) continue;
            var phrase = Phrases.For(phrases, entity);
            if (phrase == null || label.Text != phrase.GetBest("Deutsch") || phrase.GetBest("Deutsch") == phrase.GetBest("English"))
                untranslated.Add($"{entity.Path}: {label.Text}");
        }
        Assert.Empty(untranslated);
    }
}
