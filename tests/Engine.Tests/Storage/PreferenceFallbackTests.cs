/*
 * Checks what a preference store loads when its file is damaged, missing or cannot be written.
 * Each test lays files by hand in a ScratchFolder, opens a store over them, then looks at the
 * values, the warnings and the files left behind. A file that cannot be read is moved aside under
 * a ".corrupt-" name with its bytes intact, and loading goes on with the backup, or with an empty
 * store if there is none. The table of bad files is shared by the tests with and without a backup.
 */
using System.Text;
using Gloam.Storage;
using Xunit;

namespace Engine.Tests.Storage;

public class PreferenceFallbackTests
{
    /// <summary>
    /// Each row is a label and the bytes of a file that must be rejected as a whole. They range
    /// from bytes that are not JSON to well-formed JSON that breaks a rule of the format, such as
    /// 4294967296 (2 to the power 32, beyond an int), a key present in two maps, or a key repeated
    /// within one.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "empty", [] },
        { "zero-filled", new byte[4096] },
        { "garbage", [0x89, 0x50, 0x4E, 0x47, 0xFF, 0xFE, 0x00, 0x13, 0x37] },
        { "not json", Encoding.UTF8.GetBytes("Day=3\nvolume=0.5\n") },
        { "torn json", Encoding.UTF8.GetBytes("{\"version\": 1, \"ints\": {\"Day\": 3") },
        { "json array", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "json string", Encoding.UTF8.GetBytes("\"prefs\"") },
        { "object without version", Encoding.UTF8.GetBytes("{\"ints\": {}, \"floats\": {}, \"texts\": {}}") },
        { "other version", Encoding.UTF8.GetBytes("{\"version\": 2, \"ints\": {}, \"floats\": {}, \"texts\": {}}") },
        { "map missing", Encoding.UTF8.GetBytes("{\"version\": 1, \"ints\": {}, \"floats\": {}}") },
        { "map is an array", Encoding.UTF8.GetBytes("{\"version\": 1, \"ints\": [], \"floats\": {}, \"texts\": {}}") },
        { "int too large", Encoding.UTF8.GetBytes("{\"version\": 1, \"ints\": {\"a\": 4294967296}, \"floats\": {}, \"texts\": {}}") },
        { "int given as text", Encoding.UTF8.GetBytes("{\"version\": 1, \"ints\": {\"a\": \"3\"}, \"floats\": {}, \"texts\": {}}") },
        { "float given as text", Encoding.UTF8.GetBytes("{\"version\": 1, \"ints\": {}, \"floats\": {\"a\": \"0.5\"}, \"texts\": {}}") },
        { "text given as number", Encoding.UTF8.GetBytes("{\"version\": 1, \"ints\": {}, \"floats\": {}, \"texts\": {\"a\": 3}}") },
        { "key of two kinds", Encoding.UTF8.GetBytes("{\"version\": 1, \"ints\": {\"a\": 1}, \"floats\": {\"a\": 1}, \"texts\": {}}") },
        { "key twice", Encoding.UTF8.GetBytes("{\"version\": 1, \"ints\": {\"a\": 1, \"a\": 2}, \"floats\": {}, \"texts\": {}}") },
        { "trailing zeros", Encoding.UTF8.GetBytes("{\"version\": 1, \"ints\": {}, \"floats\": {}, \"texts\": {}}\n\0\0\0\0") },
    };

    /// <summary>
    /// The backup's content. All three values differ from the defaults that reads fall back to, so
    /// finding them proves that the backup was loaded.
    /// </summary>
    private static void FillOld(PreferenceStore s)
    {
        s.SetInt("Day", 3);
        s.SetFloat("volume", 0.5f);
        s.SetText("PlayerMoney", "250");
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_kept_aside_and_the_game_starts_from_the_backup(string what, byte[] bad)
    {
        using var scratch = new ScratchFolder();
        File.WriteAllBytes(scratch.BackupFile, ScratchFolder.FileBytesOf(FillOld));
        File.WriteAllBytes(scratch.MainFile, bad);

        var store = scratch.Open();

        // The label is passed as the message so that a failure says which bad file caused it.
        Assert.True(3 == store.GetInt("Day"), what);
        Assert.Equal(0.5f, store.GetFloat("volume"));
        Assert.Equal("250", store.GetText("PlayerMoney"));
        var aside = Assert.Single(scratch.CorruptFiles());
        // The kept copy must match byte for byte, since it is all that remains of the player's
        // damaged file.
        Assert.Equal(bad, File.ReadAllBytes(aside));
        // The bad file was moved, not copied, and loading alone does not write a replacement; the
        // flush below does that.
        Assert.False(File.Exists(scratch.MainFile));
        var warning = Assert.Single(scratch.Warnings);
        Assert.Contains(aside, warning);
        Assert.Contains(scratch.BackupFile, warning);

        // The next flush puts a whole file back under the main name even without new writes.
        store.Flush();
        Assert.Equal(3, scratch.Open().GetInt("Day"));
        // Still the one from the first load: the reopened store found a good main file and set
        // nothing more aside.
        Assert.Single(scratch.CorruptFiles());
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_without_a_backup_gives_defaults(string what, byte[] bad)
    {
        using var scratch = new ScratchFolder();
        File.WriteAllBytes(scratch.MainFile, bad);

        var store = scratch.Open();

        Assert.True(store.Count == 0, what);
        // The caller's default comes back because the store is empty; nothing is salvaged from the
        // bad file.
        Assert.Equal(1f, store.GetFloat("volume", 1f));
        var aside = Assert.Single(scratch.CorruptFiles());
        Assert.Equal(bad, File.ReadAllBytes(aside));
        Assert.Contains(aside, Assert.Single(scratch.Warnings));
    }

    [Fact]
    public void When_file_and_backup_are_both_bad_both_are_kept_aside_and_the_store_starts_empty()
    {
        using var scratch = new ScratchFolder();
        File.WriteAllBytes(scratch.MainFile, new byte[100]);
        File.WriteAllText(scratch.BackupFile, "{\"version\":");

        var store = scratch.Open();

        Assert.Equal(0, store.Count);
        var asides = scratch.CorruptFiles();
        Assert.Equal(2, asides.Length);
        // Each kept file is named after the one it came from, so the main file and the backup can
        // be told apart.
        Assert.Contains(asides, a => a.StartsWith(scratch.MainFile + ".corrupt-", StringComparison.Ordinal));
        Assert.Contains(asides, a => a.StartsWith(scratch.BackupFile + ".corrupt-", StringComparison.Ordinal));
        Assert.Equal(2, scratch.Warnings.Count());
    }

    [Fact]
    public void A_second_bad_file_never_overwrites_the_first_one_kept_aside()
    {
        using var scratch = new ScratchFolder();
        // Opening moves the bad file away, which frees the main name for the next round. With
        // three rounds in quick succession, the names of the kept files must not collide.
        for (var i = 0; i < 3; i++)
        {
            File.WriteAllText(scratch.MainFile, $"bad file number {i}");
            scratch.Open();
        }

        var asides = scratch.CorruptFiles();
        Assert.Equal(3, asides.Length);
        // Sorted by content, so the test does not depend on the order in which the files are
        // listed.
        Assert.Equal(["bad file number 0", "bad file number 1", "bad file number 2"],
            asides.Select(File.ReadAllText).Order(StringComparer.Ordinal));
        Assert.Equal(3, scratch.Warnings.Count());
    }

    [Fact]
    public void A_missing_file_with_a_backup_starts_from_the_backup_with_a_warning()
    {
        using var scratch = new ScratchFolder();
        // Only the backup exists. Nothing is corrupt, but the main file's absence is still worth a
        // warning.
        File.WriteAllBytes(scratch.BackupFile, ScratchFolder.FileBytesOf(FillOld));

        var store = scratch.Open();

        Assert.Equal(3, store.GetInt("Day"));
        Assert.Contains(scratch.BackupFile, Assert.Single(scratch.Warnings));
        Assert.Empty(scratch.CorruptFiles());
    }

    [Fact]
    public void A_first_start_with_no_files_is_silent_and_empty()
    {
        using var scratch = new ScratchFolder();
        var store = scratch.Open();
        Assert.Equal(0, store.Count);
        // The whole log is checked, not just the warnings: a first start is normal and must not
        // log a thing.
        Assert.Empty(scratch.Log.Entries);
        Assert.False(store.HasUnflushedChanges);
    }

    [Fact]
    public void A_byte_order_mark_before_the_json_is_accepted()
    {
        using var scratch = new ScratchFolder();
        File.WriteAllBytes(scratch.MainFile, [0xEF, 0xBB, 0xBF, .. ScratchFolder.FileBytesOf(FillOld)]);
        Assert.Equal(3, scratch.Open().GetInt("Day"));
        Assert.Empty(scratch.Warnings);
    }

    [Fact]
    public void A_failing_write_is_logged_once_keeps_the_changes_and_succeeds_later()
    {
        using var scratch = new ScratchFolder();
        var store = scratch.Open();
        store.SetInt("a", 1);
        // This makes creating the temporary file fail on every attempt until the folder is
        // deleted.
        Directory.CreateDirectory(scratch.TempFile); // a folder where the temporary file must go

        // Flush reports the failure by returning false instead of throwing, and ten failures in a
        // row leave a single warning, so a retry in each frame does not flood the log.
        for (var frame = 0; frame < 10; frame++) Assert.False(store.Flush());
        Assert.True(store.HasUnflushedChanges);
        Assert.Single(scratch.Warnings);

        Directory.Delete(scratch.TempFile);
        // The change was never dropped, so this flush writes it without another SetInt.
        Assert.True(store.Flush());
        Assert.Equal(1, scratch.Open().GetInt("a"));
    }
}
