/*
 * Checks the folder that confines file access to names below its root. The tests cover which names
 * are accepted, the exact bytes written, the write, delete and move steps used to replace a file,
 * and the choice of the default location. All but the last work in a ScratchFolder of their own,
 * comparing what DataFolder reports with what is really on disk under its root.
 */
using Gloam.Hosting;
using Gloam.Storage;
using Xunit;

namespace Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// Besides names that climb out, this refuses names that resolve to the root itself: "sub/../",
    /// "." and the empty string name no file inside it.
    /// </summary>
    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("../outside.json")]
    [InlineData("..")]
    [InlineData("sub/../../outside.json")]
    [InlineData("sub/../")]
    [InlineData(".")]
    [InlineData("")]
    public void Names_that_leave_the_folder_are_refused(string name)
    {
        using var scratch = new ScratchFolder();
        var folder = scratch.Folder;
        Assert.Throws<ArgumentException>(() => folder.PathOf(name));
        Assert.Throws<ArgumentException>(() => folder.WriteText(name, "x"));
        Assert.Throws<ArgumentException>(() => folder.Exists(name));
        Assert.Throws<ArgumentException>(() => folder.Delete(name));
        // The source name is valid here, so the exception must come from the destination being
        // checked as well.
        Assert.Throws<ArgumentException>(() => folder.Move("a", name));
        // "../outside.json" would land in the parent of the root, so that is where a stray write
        // would show.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(scratch.Root)!, "outside.json")));
    }

    /// <summary>
    /// What counts is where the name ends up, not how it is spelled: "saves/../micVolume.json"
    /// stays inside, and "..name" is an ordinary file name although it starts with two dots.
    /// </summary>
    [Theory]
    [InlineData("micVolume.json", "micVolume.json")]
    [InlineData("saves/slot.json", "saves/slot.json")]
    [InlineData("saves/../micVolume.json", "micVolume.json")]
    [InlineData("..name", "..name")]
    public void Names_inside_the_folder_resolve_under_it(string name, string expected)
    {
        using var scratch = new ScratchFolder();
        Assert.Equal(Path.Combine(scratch.Root, expected), scratch.Folder.PathOf(name));
    }

    [Fact]
    public void Whole_file_text_is_written_exactly_as_utf8_without_a_byte_order_mark()
    {
        using var scratch = new ScratchFolder();
        var folder = scratch.Folder;
        Assert.False(folder.Exists("micVolume.json"));

        folder.WriteText("micVolume.json", "0.5");
        Assert.True(folder.Exists("micVolume.json"));
        // Reading raw bytes matters, since a text read would silently skip a byte order mark.
        Assert.Equal("0.5"u8.ToArray(), File.ReadAllBytes(Path.Combine(scratch.Root, "micVolume.json")));
        Assert.Equal("0.5", folder.ReadText("micVolume.json"));

        folder.WriteText("micVolume.json", "é"); // replaces, never appends
        Assert.Equal("é", folder.ReadText("micVolume.json"));
        folder.WriteText("nested/dir/file.txt", "made with its folders");
        Assert.Equal("made with its folders", folder.ReadText("nested/dir/file.txt"));
    }

    [Fact]
    public void The_volume_files_save_steps_work_and_a_move_replaces_in_one_step()
    {
        using var scratch = new ScratchFolder();
        var folder = scratch.Folder;
        folder.WriteText("micVolume.json", "1");

        // Write the temporary file, remove the old one, move the new one in.
        folder.WriteText("micVolume.json.tmp", "0.25");
        folder.Delete("micVolume.json");
        folder.Move("micVolume.json.tmp", "micVolume.json");
        Assert.Equal("0.25", folder.ReadText("micVolume.json"));
        Assert.False(folder.Exists("micVolume.json.tmp"));

        folder.WriteText("other", "x");
        // Without overwrite, an existing destination makes the move fail and leaves the source in
        // place, which the next move relies on.
        Assert.Throws<IOException>(() => folder.Move("other", "micVolume.json"));
        folder.Move("other", "micVolume.json", overwrite: true);
        Assert.Equal("x", folder.ReadText("micVolume.json"));

        folder.Delete("micVolume.json");
        folder.Delete("micVolume.json"); // a missing file is not an error
        Assert.False(folder.Exists("micVolume.json"));
        Assert.Throws<FileNotFoundException>(() => folder.ReadText("micVolume.json"));
        Assert.Throws<FileNotFoundException>(() => folder.Move("micVolume.json", "elsewhere"));
    }

    [Fact]
    public void The_default_folder_follows_XDG_DATA_HOME_else_the_home_share_folder()
    {
        // The variable belongs to the whole process, so it is saved here and restored in the
        // finally block even if an assertion fails.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg-test");
            Assert.Equal(Path.Combine("/tmp/xdg-test", "Hushmoor"), HostOptions.DefaultDataDirectory());
            // Setting null removes the variable, which selects the fallback below the home folder.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", "Hushmoor"), HostOptions.DefaultDataDirectory());
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved); }
    }
}
