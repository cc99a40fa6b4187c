/*
 * Sets up a world whose audio system plays into a recording backend, with generated silent clips
 * in a temporary folder. Tests create players through Player, advance time with Frames and read
 * the outcome from Backend. Dispose removes the folder, so each test holds the fixture in a using
 * declaration.
 */
using Gloam;
using Gloam.Audio;

namespace Engine.Tests.Audio;

/// <summary>A world with the audio part on the recording backend and a folder of short test clips.</summary>
internal sealed class AudioFixture : IDisposable
{
    public AudioFixture()
    {
        Folder = Directory.CreateTempSubdirectory("hushmoor-sounds-").FullName;
        WriteWave("Click", 0.1f);
        WriteWave("Drone", 2f);
        WriteWave("Step", 0.25f);
        World = new World(new ProjectSettings(), new GameLog { EchoToStandardError = false });
        // Backend is already set here, because property initialisers run before the constructor
        // body.
        Audio = World.AddSystem(new AudioSystem(Backend, new SoundLibrary(Folder, World.Log), Folder));
    }

    public string Folder { get; }
    public World World { get; }
    public AudioSystem Audio { get; }
    public RecordingAudioBackend Backend { get; } = new();

    /// <summary>
    /// Throws on a missing clip, so a mistyped name fails at once and not as a silent player.
    /// </summary>
    public SoundClip Clip(string name) => Audio.Clips.Load(name) ?? throw new InvalidOperationException("no clip " + name);

    public SoundPlayer Player(string name = "Speaker", SoundClip? clip = null)
    {
        var player = World.CreateEntity(name).AddComponent<SoundPlayer>();
        player.Clip = clip;
        return player;
    }

    public void Frames(int n, float dt = 0.05f)
    {
        for (var i = 0; i < n; i++) World.RunFrame(dt);
    }

    /// <summary>16-bit mono PCM at 8000 samples a second, silence.</summary>
    public void WriteWave(string name, float seconds)
    {
        const int rate = 8000;
        var samples = (int)(rate * seconds);
        using var w = new BinaryWriter(File.Create(Path.Combine(Folder, name + ".wav")));
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: Click has 800 samples, so 1600 data
        // bytes and 1636 here.
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        w.Write(new byte[samples * 2]);
    }

    public void Dispose()
    {
        // A file still in use must not fail a test that has otherwise passed.
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
