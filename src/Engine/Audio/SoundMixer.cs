using System.Text.Json;

namespace Gloam.Audio;

/// <summary>
/// A tree of volume groups that sound players are routed through. Each group has a volume in
/// decibels; a group's volume can be exposed under a parameter name so that settings screens set it
/// by name. A player's loudness is its own volume times every group's gain up to the top, times the
/// master volume.
/// </summary>
public sealed class SoundMixer
{
    /// <summary>At or below this a group is silent.</summary>
    public const float SilentDecibels = -80f;

    private readonly Dictionary<string, MixerGroup> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MixerGroup> _parameters = new(StringComparer.Ordinal);

    public SoundMixer(string name)
    {
        Name = name;
        Master = new MixerGroup(this, "Master", null);
        _groups[Master.Name] = Master;
    }

    public string Name { get; }

    public MixerGroup Master { get; }

    public IReadOnlyCollection<MixerGroup> Groups => _groups.Values;

    public IReadOnlyCollection<string> ExposedParameters => _parameters.Keys;

    /// <summary>Bumped on every volume change, so the players' gains are worked out again only when something moved.</summary>
    internal int Version { get; private set; }

    public MixerGroup AddGroup(string name, MixerGroup? parent = null)
    {
        if (_groups.ContainsKey(name)) throw new ArgumentException($"The mixer {Name} already has a group {name}.", nameof(name));
        var group = new MixerGroup(this, name, parent ?? Master);
        _groups[name] = group;
        return group;
    }

    public MixerGroup? Group(string name) => _groups.GetValueOrDefault(name);

    /// <summary>Lets <see cref="SetParameter"/> reach the group's volume under this name.</summary>
    public void Expose(string parameter, MixerGroup group)
    {
        if (group.Mixer != this) throw new ArgumentException("The group belongs to another mixer.", nameof(group));
        _parameters[parameter] = group;
    }

    /// <summary>Sets an exposed volume in decibels; false (and nothing changes) when the mixer has no parameter of that name.</summary>
    public bool SetParameter(string name, float decibels)
    {
        if (!_parameters.TryGetValue(name, out var group) || !float.IsFinite(decibels)) return false;
        group.VolumeDecibels = decibels;
        return true;
    }

    public bool TryGetParameter(string name, out float decibels)
    {
        decibels = 0f;
        if (!_parameters.TryGetValue(name, out var group)) return false;
        decibels = group.VolumeDecibels;
        return true;
    }

    internal void Touch() => Version++;

    public static float DecibelsToGain(float decibels) =>
        decibels <= SilentDecibels ? 0f : MathF.Pow(10f, Math.Min(decibels, 20f) / 20f);

    public static float GainToDecibels(float gain) =>
        gain <= 0.0001f ? SilentDecibels : 20f * MathF.Log10(gain);

    /// <summary>
    /// Reads content/mixers/NAME.json:
    /// {"groups": [{"name": "Music", "parent": "Master", "volume": 0, "exposed": "MusicVol"}]}.
    /// "Master" always exists and may itself be listed to set its volume or expose it.
    /// </summary>
    public static SoundMixer Load(string path, string name)
    {
        using var doc = ProjectSettings.ParseFile(path);
        var mixer = new SoundMixer(name);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new ContentException(path, "$", "expected an object with a \"groups\" list");
        if (!root.TryGetProperty("groups", out var groups)) return mixer;
        if (groups.ValueKind != JsonValueKind.Array) throw new ContentException(path, "$.groups", "expected a list of groups");
        var i = 0;
        foreach (var g in groups.EnumerateArray())
        {
            var at = $"$.groups[{i++}]";
            if (g.ValueKind != JsonValueKind.Object) throw new ContentException(path, at, "expected a group object");
            var groupName = Text(g, "name", path, at) ?? throw new ContentException(path, at + ".name", "a group needs a name");
            MixerGroup group;
            if (groupName == "Master") group = mixer.Master;
            else
            {
                var parentName = Text(g, "parent", path, at) ?? "Master";
                var parent = mixer.Group(parentName) ?? throw new ContentException(path, at + ".parent", $"no group \"{parentName}\" is listed before this one");
                if (mixer.Group(groupName) != null) throw new ContentException(path, at + ".name", $"two groups are named \"{groupName}\"");
                group = mixer.AddGroup(groupName, parent);
            }
            if (g.TryGetProperty("volume", out var volume))
            {
                if (volume.ValueKind != JsonValueKind.Number) throw new ContentException(path, at + ".volume", "expected decibels (a number)");
                group.VolumeDecibels = volume.GetSingle();
            }
            var exposed = Text(g, "exposed", path, at);
            if (exposed != null) mixer.Expose(exposed, group);
            foreach (var p in g.EnumerateObject())
                if (p.Name is not ("name" or "parent" or "volume" or "exposed" or "comment"))
                    throw new ContentException(path, at + "." + p.Name, "unknown key; a group has name, parent, volume and exposed");
        }
        return mixer;
    }

    private static string? Text(JsonElement o, string key, string path, string at)
    {
        if (!o.TryGetProperty(key, out var v)) return null;
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(v.GetString())) throw new ContentException(path, at + "." + key, "expected a name (text)");
        return v.GetString();
    }
}

/// <summary>A volume stage of a mixer.</summary>
public sealed class MixerGroup
{
    private float _volumeDecibels;

    internal MixerGroup(SoundMixer mixer, string name, MixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public SoundMixer Mixer { get; }

    public string Name { get; }

    public MixerGroup? Parent { get; }

    /// <summary>0 leaves the sound as it is; -6 is about half; -80 and below is silence. Capped at +20.</summary>
    public float VolumeDecibels
    {
        get => _volumeDecibels;
        set
        {
            if (!float.IsFinite(value) || value == _volumeDecibels) return;
            _volumeDecibels = value;
            Mixer.Touch();
        }
    }

    /// <summary>Linear gain of this group and every group above it.</summary>
    public float Gain
    {
        get
        {
            var gain = 1f;
            for (var g = this; g != null; g = g.Parent) gain *= SoundMixer.DecibelsToGain(g.VolumeDecibels);
            return gain;
        }
    }

    public override string ToString() => $"{Mixer.Name}/{Name}";
}
