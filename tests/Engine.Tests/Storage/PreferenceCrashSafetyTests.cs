using System.Diagnostics;
using Gloam.Storage;
using PrefsStress;
using Xunit;
using Xunit.Abstractions;

namespace Engine.Tests.Storage;

/// <summary>
/// A crash at any moment of a flush must leave a folder that loads as the whole old store or the
/// whole new one. The states a flush passes through are built by hand here, byte by byte, and a
/// real writer process is killed in the middle of its flushes.
/// </summary>
public class PreferenceCrashSafetyTests
{
    private readonly ITestOutputHelper _output;

    public PreferenceCrashSafetyTests(ITestOutputHelper output) => _output = output;

    private static void FillOlder(PreferenceStore s)
    {
        s.SetInt("Day", 1);
        s.SetText("PlayerMoney", "10");
    }

    private static void FillOld(PreferenceStore s)
    {
        s.SetInt("Day", 2);
        s.SetInt("Hour", 13);
        s.SetFloat("volume", 0.75f);
        s.SetText("PlayerMoney", "1000");
        s.SetText("gone", "deleted in the new store");
        s.SetInt("kind", 1);
        s.SetInt("PERSIST:Town:/Props/Crate:Active", 1);
    }

    private static void FillNew(PreferenceStore s)
    {
        FillOld(s);
        s.SetInt("Day", 3);
        s.SetFloat("volume", -0f);
        s.SetFloat("PlayerX", 1.17549421E-38f);
        s.SetText("PlayerMoney", "999999999");
        s.DeleteKey("gone");
        s.SetText("kind", "now a text");
        s.SetText("quote\"key\\", "multi\nline \"text\" é 😀");
        for (var i = 0; i < 10; i++) s.SetInt($"Mission_mission {i}", i);
    }

    private static Dictionary<string, PreferenceValue> Content(Action<PreferenceStore>? fill)
    {
        var s = new PreferenceStore();
        fill?.Invoke(s);
        return ScratchFolder.ContentOf(s);
    }

    private static bool Same(Dictionary<string, PreferenceValue> a, Dictionary<string, PreferenceValue> b) =>
        a.Count == b.Count && a.All(kv => b.TryGetValue(kv.Key, out var v) && v == kv.Value);

    public enum Loads { Empty, Older, Old, New }

    private static readonly byte[] OlderBytes = ScratchFolder.FileBytesOf(FillOlder);
    private static readonly byte[] OldBytes = ScratchFolder.FileBytesOf(FillOld);
    private static readonly byte[] NewBytes = ScratchFolder.FileBytesOf(FillNew);

    private static Loads Classify(PreferenceStore store)
    {
        var c = ScratchFolder.ContentOf(store);
        if (c.Count == 0) return Loads.Empty;
        if (Same(c, Content(FillOlder))) return Loads.Older;
        if (Same(c, Content(FillOld))) return Loads.Old;
        if (Same(c, Content(FillNew))) return Loads.New;
        throw new Xunit.Sdk.XunitException("The store loaded content that is neither the old nor the new store: "
            + string.Join(", ", c.Select(kv => $"{kv.Key}={kv.Value}")));
    }

    private static void Lay(string path, byte[]? bytes)
    {
        if (bytes is null) File.Delete(path);
        else File.WriteAllBytes(path, bytes);
    }

    // The moments of a flush of the new store over a folder that holds the old one (backup: the older one),
    // then the first flush ever into an empty folder. "half" is a temporary file cut in the middle.
    public static TheoryData<string, string?, string?, string?, Loads> FlushMoments => new()
    {
        { "before the flush", "old", "older", null, Loads.Old },
        { "temporary file half written", "old", "older", "half", Loads.Old },
        { "temporary file written, not yet on disk", "old", "older", "new", Loads.Old },
        { "old backup removed", "old", null, "new", Loads.Old },
        { "old file linked as the backup", "old", "old", "new", Loads.Old },
        { "new file renamed into place", "new", "old", null, Loads.New },
        { "first flush, temporary file half written", null, null, "half", Loads.Empty },
        { "first flush, temporary file written", null, null, "new", Loads.Empty },
        { "first flush, renamed into place", "new", null, null, Loads.New },
    };

    [Theory]
    [MemberData(nameof(FlushMoments))]
    public void A_crash_at_each_moment_of_a_flush_loads_the_whole_old_or_new_store(string moment, string? main, string? backup, string? temp, Loads expected)
    {
        byte[]? Bytes(string? which) => which switch
        {
            null => null,
            "older" => OlderBytes,
            "old" => OldBytes,
            "new" => NewBytes,
            _ => NewBytes[..(NewBytes.Length / 2)],
        };
        using var scratch = new ScratchFolder();
        Lay(scratch.MainFile, Bytes(main));
        Lay(scratch.BackupFile, Bytes(backup));
        Lay(scratch.TempFile, Bytes(temp));

        var store = scratch.Open();

        Assert.True(expected == Classify(store), moment);
        Assert.Empty(scratch.Warnings);
        Assert.False(File.Exists(scratch.TempFile)); // a leftover of a crashed flush is cleared away
    }

    [Fact]
    public void A_write_cut_off_at_any_byte_loads_the_whole_old_or_whole_new_store()
    {
        using var scratch = new ScratchFolder();
        var cutsLoadingOld = 0;
        for (var cut = 0; cut <= NewBytes.Length; cut++)
        {
            var torn = NewBytes[..cut];
            var tornThenZeroFilled = torn.Concat(new byte[NewBytes.Length - cut]).ToArray();

            // The temporary file cut off: the old file is untouched.
            Reset(scratch, main: OldBytes, backup: OlderBytes, temp: torn);
            Assert.Equal(Loads.Old, Classify(scratch.Open()));
            Assert.Empty(scratch.Warnings);

            // The file itself torn (a writer that wrote in place, or a file system that lost the tail),
            // with or without the zero fill some file systems leave: the backup holds the old store.
            foreach (var bytes in new[] { torn, tornThenZeroFilled })
            {
                Reset(scratch, main: bytes, backup: OldBytes, temp: null);
                var loaded = Classify(scratch.Open());
                Assert.True(loaded is Loads.Old or Loads.New, $"cut at byte {cut} of {NewBytes.Length} loaded {loaded}");
                if (loaded == Loads.Old)
                {
                    cutsLoadingOld++;
                    Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(scratch.CorruptFiles())));
                    Assert.Single(scratch.Warnings);
                }
                else
                {
                    // Only the whole object, perhaps without its final line end, may read as the new store.
                    Assert.True(cut >= NewBytes.Length - 1, $"a file cut at byte {cut} of {NewBytes.Length} read as whole");
                    Assert.Empty(scratch.Warnings);
                }
            }

            // The backup torn while the file is whole: the file wins and the backup is not looked at.
            Reset(scratch, main: OldBytes, backup: torn, temp: null);
            Assert.Equal(Loads.Old, Classify(scratch.Open()));
            Assert.Empty(scratch.Warnings);
        }
        Assert.True(cutsLoadingOld >= 2 * (NewBytes.Length - 1));
    }

    private static void Reset(ScratchFolder scratch, byte[]? main, byte[]? backup, byte[]? temp)
    {
        foreach (var f in Directory.GetFiles(scratch.Root)) File.Delete(f);
        scratch.Log.Clear();
        Lay(scratch.MainFile, main);
        Lay(scratch.BackupFile, backup);
        Lay(scratch.TempFile, temp);
    }

    [Fact]
    public void A_writer_killed_mid_flush_again_and_again_always_leaves_a_whole_store()
    {
        const int kills = 40;
        using var scratch = new ScratchFolder();
        var random = new Random(20261226);
        var lastFlushed = 0;
        var killedWithTempFile = 0;

        for (var run = 0; run < kills; run++)
        {
            using var child = StartWriter(scratch.Root);
            var ready = child.StandardOutput.ReadLine();
            Assert.True(ready is not null && ready.StartsWith("ready ", StringComparison.Ordinal), $"run {run}: the writer said '{ready}'");
            Assert.Equal(lastFlushed, int.Parse(ready["ready ".Length..]));

            Thread.Sleep(random.Next(0, 40));
            try { child.Kill(); }
            catch (InvalidOperationException) { }
            child.WaitForExit();
            foreach (var line in child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries))
                if (line.StartsWith("flushed ", StringComparison.Ordinal)) lastFlushed = int.Parse(line["flushed ".Length..]);
            Assert.True(child.ExitCode != 0, $"run {run}: the writer ended by itself");

            if (File.Exists(scratch.TempFile)) killedWithTempFile++;
            scratch.Log.Clear();
            var store = scratch.Open();
            var generation = store.GetInt(StressWorkload.GenerationKey);

            // Every flush that returned is in the file; the one cut off by the kill is there whole or not at all.
            Assert.True(generation == lastFlushed || generation == lastFlushed + 1,
                $"run {run}: the file holds generation {generation}, the writer had flushed {lastFlushed}");
            Assert.True(Same(ScratchFolder.ContentOf(StressWorkload.Expected(generation)), ScratchFolder.ContentOf(store)),
                $"run {run}: generation {generation} is not whole");
            Assert.Empty(scratch.Warnings);
            Assert.Empty(scratch.CorruptFiles());
            lastFlushed = generation;
        }
        _output.WriteLine($"{kills} kills, {killedWithTempFile} with a flush under way, {lastFlushed} generations flushed.");
        Assert.True(lastFlushed > kills, "the writer hardly flushed; the kills did not test much");
    }

    private static Process StartWriter(string folder)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host))
        {
            var self = Environment.ProcessPath;
            host = self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
        }
        var info = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PrefsStress.dll"));
        info.ArgumentList.Add(folder);
        var process = Process.Start(info)!;
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }
}
