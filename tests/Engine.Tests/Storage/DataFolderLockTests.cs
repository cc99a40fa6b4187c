/*
 * Checks that a data folder has one owner at a time, and that a later copy of the game warns,
 * still reads, but leaves the folder unchanged. Copy stands in for starting the game: it builds a
 * world and installs storage on the folder, which takes the lock if it is free, and Shutdown gives
 * it up again. The tests hold the lock in three ways: from a second world in the same process,
 * from an outside flock process, and from this process while the real game runs as a child. Worlds
 * must therefore be shut down in the right order, or the next one on the folder cannot save.
 */
using System.Diagnostics;
using Gloam;
using Gloam.Hosting;
using Gloam.Storage;

namespace Engine.Tests.Storage;

/// <summary>One copy of the game at a time saves into a data folder; a second one says so and saves nothing.</summary>
public class DataFolderLockTests
{
    /// <summary>
    /// Installing storage puts the DataFolder and PreferenceStore systems into the world, from
    /// which the tests fetch them.
    /// </summary>
    private static World Copy(string root, GameLog log)
    {
        var world = new World(log: log);
        StorageSetup.Install(world, new HostOptions { DataDirectory = root });
        return world;
    }

    /// <summary>
    /// A missing file gives null, so a before-and-after comparison also notices a file that was
    /// created or deleted.
    /// </summary>
    private static string? Read(string path) => File.Exists(path) ? File.ReadAllText(path) : null;

    [Fact]
    public void A_second_copy_on_the_folder_warns_reads_what_was_saved_and_saves_nothing_until_the_first_is_gone()
    {
        using var scratch = new ScratchFolder();
        var firstLog = new GameLog { EchoToStandardError = false };
        var first = Copy(scratch.Root, firstLog);
        var firstFolder = first.GetSystem<DataFolder>()!;
        var firstStore = first.GetSystem<PreferenceStore>()!;
        firstStore.SetInt("SaveScene", 3);
        // The value has to be on disk before the second copy starts, since that copy can only
        // learn of the 3 from the file.
        Assert.True(firstStore.Flush());
        Assert.True(firstFolder.OwnsFolder);
        Assert.DoesNotContain(firstLog.Entries, l => l.Level == LogLevel.Warning);

        var secondLog = new GameLog { EchoToStandardError = false };
        var second = Copy(scratch.Root, secondLog);
        var secondFolder = second.GetSystem<DataFolder>()!;
        var secondStore = second.GetSystem<PreferenceStore>()!;
        var warning = Assert.Single(secondLog.Entries, l => l.Level == LogLevel.Warning).Message;
        Assert.Contains("Another copy of the game is using the data folder " + scratch.Root, warning);
        Assert.Contains("without saving", warning);
        Assert.False(secondFolder.CanSave);
        Assert.Equal(3, secondStore.GetInt("SaveScene"));

        // Everything the second copy tries to keep leaves the folder as the first one has it.
        var before = Read(scratch.MainFile);
        secondStore.SetInt("SaveScene", 9);
        // Flush reports the refusal by returning false. The write, delete and move below are
        // refused without an exception, so only the folder's contents can show it.
        Assert.False(secondStore.Flush());
        secondFolder.WriteText("micVolume.json", "0.2");
        secondFolder.Delete(PreferenceStore.DefaultFileName);
        secondFolder.Move(PreferenceStore.DefaultFileName, "elsewhere.json", overwrite: true);
        // Shutdown saves pending values too, as the third copy shows, so the comparison must come
        // after it to catch a late write of the 9.
        second.Shutdown();
        Assert.Equal(before, Read(scratch.MainFile));
        Assert.False(File.Exists(Path.Combine(scratch.Root, "micVolume.json")));
        // Still the one warning from the start: the refused saves add no more.
        Assert.Single(secondLog.Entries, l => l.Level == LogLevel.Warning);

        // The first copy saves on; once it is gone the folder belongs to whoever starts next.
        firstStore.SetInt("SaveScene", 4);
        Assert.True(firstStore.Flush());
        first.Shutdown();
        var thirdLog = new GameLog { EchoToStandardError = false };
        var third = Copy(scratch.Root, thirdLog);
        Assert.True(third.GetSystem<DataFolder>()!.CanSave);
        Assert.Equal(4, third.GetSystem<PreferenceStore>()!.GetInt("SaveScene"));
        third.GetSystem<PreferenceStore>()!.SetInt("SaveScene", 5);
        third.Shutdown();
        // The 5 was never flushed by hand, so finding it proves that Shutdown wrote it.
        Assert.Equal(5, scratch.Open().GetInt("SaveScene"));
        Assert.DoesNotContain(thirdLog.Entries, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_lock_held_by_another_process_is_seen_and_goes_with_that_process()
    {
        // Without the flock tool the test passes without checking anything.
        if (!File.Exists("/usr/bin/flock") || OperatingSystem.IsWindows()) return;
        using var scratch = new ScratchFolder();
        var lockFile = Path.Combine(scratch.Root, DataFolder.LockFileName);
        var holder = Process.Start(new ProcessStartInfo("/usr/bin/flock")
        {
            // -o: only the flock process itself holds the lock, so it goes the moment that process does.
            ArgumentList = { "-x", "-o", lockFile, "-c", "echo held; sleep 60" },
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        try
        {
            // Waits until the other process has the lock. Without this the world below might take
            // it first.
            Assert.Equal("held", holder.StandardOutput.ReadLine());
            var log = new GameLog { EchoToStandardError = false };
            var world = Copy(scratch.Root, log);
            Assert.False(world.GetSystem<DataFolder>()!.CanSave);
            Assert.Contains(log.Entries, l => l.Level == LogLevel.Warning && l.Message.Contains("Another copy of the game"));
            world.Shutdown();
        }
        finally
        {
            // The sleep is a child of flock, so the whole tree is ended. Waiting for the exit
            // makes sure that the lock is gone before the next copy tries for it.
            holder.Kill(entireProcessTree: true);
            holder.WaitForExit();
        }
        var after = Copy(scratch.Root, new GameLog { EchoToStandardError = false });
        Assert.True(after.GetSystem<DataFolder>()!.OwnsFolder);
        after.Shutdown();
    }

    [Fact]
    public async Task The_game_started_a_second_time_on_the_folder_says_so_on_its_error_output_and_runs()
    {
        using var scratch = new ScratchFolder();
        // The scene lies beside the data folder, not in it, and borrows that folder's name to stay
        // unique. It therefore needs its own delete at the end.
        var scene = Path.Combine(scratch.Root, "..", Path.GetFileName(scratch.Root) + "-empty.json");
        File.WriteAllText(scene, """{ "objects": [] }""");
        // Keeps the lock in this process for as long as the child game runs.
        var holding = Copy(scratch.Root, new GameLog { EchoToStandardError = false });
        try
        {
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            // Tries the host named by the environment, then the running process if that is dotnet
            // itself, and last whatever dotnet the PATH finds.
            if (string.IsNullOrEmpty(host)) host = Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
            var info = new ProcessStartInfo(host) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Hushmoor.dll"), "--headless", "--scene-file", scene, "--frames", "2", "--data-dir", scratch.Root })
                info.ArgumentList.Add(a);
            using var game = Process.Start(info)!;
            // Both streams are read at the same time: if one were left unread, the game could fill
            // its pipe and hang while the test waited for the other.
            var output = game.StandardOutput.ReadToEndAsync();
            var errors = await game.StandardError.ReadToEndAsync();
            await game.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(2));
            await output;
            // A folder in use is a warning and no failure, so the game must still run its two
            // frames and exit normally.
            Assert.Equal(0, game.ExitCode);
            Assert.Contains("Another copy of the game is using the data folder", errors);
        }
        finally
        {
            holding.Shutdown();
            File.Delete(scene);
        }
    }
}
