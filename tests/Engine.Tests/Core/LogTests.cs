/*
 * Runs a component that logs in each frame while the attached log file refuses its writes. The
 * component must keep running, and its messages must still reach the log's entries in memory.
 * Where the device file does not exist the test returns early and checks nothing.
 */
using Gloam;
using Xunit;

namespace Engine.Tests.Core;

public class LogTests
{
    [Fact]
    public void A_log_file_that_fails_to_write_is_given_up_and_the_step_that_logged_goes_on()
    {
        // /dev/full takes the open and fails every write with "no space left", like a full disk.
        if (!File.Exists("/dev/full")) return;
        var log = new GameLog { EchoToStandardError = false };
        log.AttachFile("/dev/full");
        var world = new World(new ProjectSettings(), log);
        var e = world.CreateEntity("Talker");
        e.AddComponent(new Talker());

        world.RunFrame(1f / 60f);
        world.RunFrame(1f / 60f);

        Assert.Equal(2, world.FindFirst<Talker>()!.Frames);
        // Two messages were logged but only one warning appears, because the file is dropped after
        // the failure.
        Assert.Single(log.Entries, x => x.Level == LogLevel.Warning && x.Message.Contains("log file can no longer be written"));
        Assert.Equal(2, log.Entries.Count(x => x.Message == "a frame"));
    }

    private sealed class Talker : Component
    {
        public int Frames;

        protected internal override void OnFrame()
        {
            Log.Info("a frame");
            Frames++;
        }
    }
}
