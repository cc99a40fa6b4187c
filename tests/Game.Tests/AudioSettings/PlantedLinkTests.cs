using Gloam;
using Gloam.Storage;

namespace Game.Tests.AudioSettings;

/// <summary>
/// A link planted in the data folder, at the temporary name a save writes first or at the saved
/// file's own name, never carries the save into the file it points at: both files of the folder
/// are written the same safe way.
/// </summary>
public class PlantedLinkTests
{
    [Theory]
    [InlineData("volume file", "at the temporary name")]
    [InlineData("volume file", "at the file's own name")]
    [InlineData("preference store", "at the temporary name")]
    [InlineData("preference store", "at the file's own name")]
    public void A_save_replaces_a_planted_link_and_never_writes_through_it(string writer, string where)
    {
        using var game = new GameWorld();
        var victimFolder = Directory.CreateTempSubdirectory("hushmoor-victim").FullName;
        try
        {
            var victim = Path.Combine(victimFolder, "victim.txt");
            File.WriteAllText(victim, "untouched");
            var file = writer == "volume file" ? MasterVolumeMic.FileName : PreferenceStore.DefaultFileName;
            var link = Path.Combine(game.DataDirectory, where == "at the temporary name" ? file + ".tmp" : file);
            File.CreateSymbolicLink(link, victim);

            if (writer == "volume file") MasterVolumeMic.FilePrefs.SaveVolume(file, 0.25f);
            else
            {
                game.Prefs.SetInt("SaveScene", 7);
                Assert.True(game.Prefs.Flush());
            }

            Assert.Equal("untouched", File.ReadAllText(victim));
            var saved = new FileInfo(Path.Combine(game.DataDirectory, file));
            Assert.Null(saved.LinkTarget);
            if (writer == "volume file")
            {
                Assert.Equal("0.25", File.ReadAllText(saved.FullName));
                Assert.Equal(0.25f, MasterVolumeMic.FilePrefs.LoadVolume(file, 1f));
            }
            else Assert.Equal(7, PreferenceStore.Open(game.World.GetSystem<DataFolder>()!, null).GetInt("SaveScene"));
            Assert.False(File.Exists(saved.FullName + ".tmp") || new FileInfo(saved.FullName + ".tmp").LinkTarget != null);
        }
        finally { Directory.Delete(victimFolder, recursive: true); }
    }
}
