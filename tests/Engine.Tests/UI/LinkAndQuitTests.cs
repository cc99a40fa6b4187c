using Gloam;
using Gloam.Audio;
using Gloam.Hosting;
using Gloam.UI;

namespace Engine.Tests.UI;

public class LinkAndQuitTests
{
    private static (World World, RecordingLinkOpener Opener) NewWorld()
    {
        var world = new World(new ProjectSettings(), new GameLog { EchoToStandardError = false });
        var opener = new RecordingLinkOpener();
        world.AddSystem(new AppServicesSystem(opener));
        return (world, opener);
    }

    [Theory]
    [InlineData("https://example.org/gallery?page=2#top", "https://example.org/gallery?page=2#top")]
    [InlineData("  http://example.org  ", "http://example.org/")]
    [InlineData("HTTPS://Example.org/a b", "https://example.org/a%20b")]
    public void Web_addresses_go_to_the_opener(string address, string opened)
    {
        var (world, opener) = NewWorld();

        Assert.True(AppServices.OpenLink(address));

        Assert.Equal([opened], opener.Opened);
        Assert.Empty(world.Log.Entries);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/file")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("example.org")]
    [InlineData("--help")]
    [InlineData("https://")]
    [InlineData("https://user:secret@example.org/")]
    [InlineData("https://example.org/\nrm -rf /")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void Anything_else_is_refused_with_a_warning(string? address)
    {
        var (world, opener) = NewWorld();

        Assert.False(AppServices.OpenLink(address));

        Assert.Empty(opener.Opened);
        var warning = Assert.Single(world.Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("only http and https", warning.Message);
    }

    [Fact]
    public void Quit_asks_the_running_world_to_end()
    {
        var (world, _) = NewWorld();

        AppServices.Quit();

        Assert.True(world.QuitRequested);
    }

    [Fact]
    public void A_headless_world_records_links_and_plays_sound_on_the_recording_backend()
    {
        var data = Directory.CreateTempSubdirectory("hushmoor-data-").FullName;
        try
        {
            var options = new HostOptions { ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"), DataDirectory = data, WriteLogFile = false };
            var world = EngineBootstrap.CreateWorld(options);

            Assert.IsType<RecordingLinkOpener>(world.GetSystem<AppServicesSystem>()!.Opener);
            Assert.IsType<RecordingAudioBackend>(world.GetSystem<AudioSystem>()!.Backend);
            Assert.NotNull(world.GetSystem<InterfaceSystem>());

            var backend = new RecordingAudioBackend();
            var opener = new RecordingLinkOpener();
            var pointer = new ScriptedPointer();
            var given = new HostOptions { ContentRoot = options.ContentRoot, DataDirectory = data, WriteLogFile = false, Headless = false };
            given.Backends[typeof(IAudioBackend)] = backend;
            given.Backends[typeof(ILinkOpener)] = opener;
            given.Backends[typeof(IPointerSource)] = pointer;
            var hosted = EngineBootstrap.CreateWorld(given);
            Assert.Same(backend, hosted.GetSystem<AudioSystem>()!.Backend);
            Assert.Same(opener, hosted.GetSystem<AppServicesSystem>()!.Opener);
            Assert.Same(pointer, hosted.GetSystem<InterfaceSystem>()!.PointerSource);
        }
        finally { Directory.Delete(data, recursive: true); }
    }
}

public class DesktopOpenerTests
{
    [Fact]
    public void The_desktop_opener_gets_the_address_as_one_argument_without_a_shell()
    {
        if (!OperatingSystem.IsLinux()) return;
        var bin = Directory.CreateTempSubdirectory("hushmoor-opener-").FullName;
        var output = Path.Combine(bin, "args.txt");
        var fake = Path.Combine(bin, "xdg-open");
        File.WriteAllText(fake, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\" >> '{output}'; done\n");
        File.SetUnixFileMode(fake, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var path = Environment.GetEnvironmentVariable("PATH");
        Environment.SetEnvironmentVariable("PATH", bin + ":" + path);
        try
        {
            var log = new GameLog { EchoToStandardError = false };
            Assert.True(AppServicesSystem.TryParseWebAddress("https://example.org/a;$(touch pwned)&b=1", out var uri));

            new DesktopLinkOpener().Open(uri, log);

            for (var i = 0; i < 100 && !File.Exists(output); i++) Thread.Sleep(20);
            Thread.Sleep(50);
            Assert.Equal([uri.AbsoluteUri], File.ReadAllLines(output));
            Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "pwned")));
            Assert.Empty(log.Entries);
        }
        finally
        {
            Environment.SetEnvironmentVariable("PATH", path);
            Directory.Delete(bin, recursive: true);
        }
    }

    [Fact]
    public void A_missing_opener_is_a_warning_not_a_crash()
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = Environment.GetEnvironmentVariable("PATH");
        Environment.SetEnvironmentVariable("PATH", "/nonexistent-hushmoor");
        try
        {
            var log = new GameLog { EchoToStandardError = false };
            new DesktopLinkOpener().Open(new Uri("https://example.org/"), log);
            var warning = Assert.Single(log.Entries);
            Assert.Equal(LogLevel.Warning, warning.Level);
            Assert.Contains("xdg-open", warning.Message);
        }
        finally { Environment.SetEnvironmentVariable("PATH", path); }
    }
}
