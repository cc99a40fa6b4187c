/*
 * Checks the mixer from three sides: the decibel and gain conversions on their own, the way a
 * group's volume reaches a playing voice, and the reading of mixer files. The playing test builds
 * its mixer in code and reads the resulting gain from the fixture's backend after a frame. The
 * file tests write JSON into the fixture's folder and then ask for the mixer by its file name.
 */
using Gloam;
using Gloam.Audio;
using Gloam.Scenes;

namespace Engine.Tests.Audio;

public class MixerTests
{
    /// <summary>
    /// Gain is 10^(dB/20), so -20 gives 0.1. At -80 the formula would give 0.0001, which four
    /// decimals still tell from 0, so the expected 0 means that -80 and below count as silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Decibels_turn_into_gain(float decibels, float gain)
    {
        Assert.Equal(gain, SoundMixer.DecibelsToGain(decibels), 4);
    }

    /// <summary>
    /// A gain of 0 has no finite logarithm, so it comes back as the -80 floor.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0.0001f, -80f)]
    [InlineData(0f, -80f)]
    public void Gain_turns_into_decibels_with_a_floor(float gain, float decibels)
    {
        Assert.Equal(decibels, SoundMixer.GainToDecibels(gain), 3);
    }

    [Fact]
    public void An_exposed_parameter_sets_a_group_and_every_player_routed_through_it()
    {
        using var a = new AudioFixture();
        var mixer = new SoundMixer("Main");
        var music = mixer.AddGroup("Music");
        // Voice is a child of Music and the player plays into Voice, so the halved gain below has
        // to come down from the parent.
        var voice = mixer.AddGroup("Voice", music);
        mixer.Expose("MusicVol", music);
        a.Audio.AddMixer(mixer);
        var player = a.Player(clip: a.Clip("Drone"));
        player.Output = voice;
        player.Loop = true;
        player.Play();

        Assert.True(mixer.SetParameter("MusicVol", -6.0206f));
        Assert.False(mixer.SetParameter("NoSuch", 0f));
        // The voice's gain is read only after a frame has run since the parameter changed.
        a.Frames(1);

        Assert.Equal(0.5f, a.Backend.Voice(player.MainVoice)!.Gain, 4);
        Assert.True(mixer.TryGetParameter("MusicVol", out var db));
        Assert.Equal(-6.0206f, db, 4);

        mixer.Master.VolumeDecibels = -80f;
        a.Frames(1);
        Assert.Equal(0f, a.Backend.Voice(player.MainVoice)!.Gain);
    }

    [Fact]
    public void A_mixer_file_is_read_by_name_and_scenes_name_clips_and_groups_as_assets()
    {
        using var a = new AudioFixture();
        File.WriteAllText(Path.Combine(a.Folder, "Main.json"), """
        { "groups": [ { "name": "Master", "exposed": "MasterVol" }, { "name": "Sfx", "volume": -20, "exposed": "MicVol" } ] }
        """);
        ComponentTypes.Register(typeof(SoundPlayer).Assembly);

        // The output is named as mixer file, slash, group: "Main/Sfx".
        var roots = SceneFile.Parse("""
        { "objects": [ { "name": "Speaker", "components": [ { "class": "SoundPlayer", "Clip": {"asset": "Click"}, "Output": {"asset": "Main/Sfx"} } ] } ] }
        """, "speaker.json", a.World);
        var player = roots[0].GetComponent<SoundPlayer>()!;

        Assert.Equal("Click", player.Clip!.Name);
        Assert.Equal(0.1f, player.Output!.Gain, 4);
        Assert.Same(player.Output.Mixer, a.Audio.Mixer("Main"));
        Assert.True(a.Audio.Mixer("Main")!.SetParameter("MicVol", 0f));
        Assert.Null(a.Audio.Mixer("Absent"));
    }

    /// <summary>
    /// Each row pairs one mistake with the JSON path to be reported. A repeated name is blamed on
    /// the second group, index 1, and an undeclared parent on the child that names it.
    /// </summary>
    [Theory]
    [InlineData("""{ "groups": {} }""", "$.groups")]
    [InlineData("""{ "groups": [ { "volume": -3 } ] }""", "$.groups[0].name")]
    [InlineData("""{ "groups": [ { "name": "Sfx", "parent": "Music" } ] }""", "$.groups[0].parent")]
    [InlineData("""{ "groups": [ { "name": "Sfx", "volume": "loud" } ] }""", "$.groups[0].volume")]
    [InlineData("""{ "groups": [ { "name": "Sfx" }, { "name": "Sfx" } ] }""", "$.groups[1].name")]
    [InlineData("""{ "groups": [ { "name": "Sfx", "gain": 1 } ] }""", "$.groups[0].gain")]
    public void A_broken_mixer_file_names_the_file_and_the_place(string json, string place)
    {
        using var a = new AudioFixture();
        var path = Path.Combine(a.Folder, "Bad.json");
        File.WriteAllText(path, json);

        var e = Assert.Throws<ContentException>(() => a.Audio.Mixer("Bad"));

        Assert.Contains(path, e.Message);
        Assert.Contains(place, e.Message);
    }
}
