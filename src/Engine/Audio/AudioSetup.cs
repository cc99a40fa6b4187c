using Gloam.Hosting;
using Gloam.Scenes;

namespace Gloam.Audio;

/// <summary>Installs audio sources and clips into a new world.</summary>
public static class AudioSetup
{
    /// <summary>
    /// Uses the backend the host passed under <see cref="IAudioBackend"/>; without one (tests, the
    /// headless runner) the silent recording backend.
    /// </summary>
    public static void Install(World world, HostOptions options)
    {
        var backend = options.Backend<IAudioBackend>() ?? new RecordingAudioBackend();
        var clips = new SoundLibrary(Path.Combine(options.ContentRoot, "sounds"), world.Log);
        world.AddSystem(new AudioSystem(backend, clips, Path.Combine(options.ContentRoot, "mixers")));
        backend.Start(world.Log);
    }

    /// <summary>Scene files name clips, mixers and mixer groups as assets: {"asset": "Click"}, {"asset": "Main"}, {"asset": "Main/Music"}.</summary>
    public static void RegisterAssets()
    {
        AssetResolvers.Register(typeof(SoundClip), name => GlobalAudio.LoadClip(name));
        AssetResolvers.Register(typeof(SoundMixer), name => GlobalAudio.Mixer(name));
        AssetResolvers.Register(typeof(MixerGroup), name => World.Current?.GetSystem<AudioSystem>()?.MixerGroupByPath(name));
    }
}
