using Gloam.Rendering;

namespace Gloam.Animation;

/// <summary>
/// Updates every animator once per frame, after the after-frame steps and before the renderer
/// reads the sprites: parameters set during the frame take effect in the same frame.
/// Animators run on scaled time and stand still at time scale 0.
/// </summary>
public sealed class AnimationSystem : WorldSystem
{
    private readonly LiveList<StateAnimator> _animators = new();
    private readonly List<StateAnimator> _batch = new();

    public AnimationSystem(AnimationGraphLibrary? library = null) => Library = library;

    public AnimationGraphLibrary? Library { get; }

    public override int Order => -100;

    public override void ComponentAdded(Component component)
    {
        if (component is StateAnimator a) _animators.Add(a);
    }

    public override void ComponentRemoved(Component component)
    {
        if (component is StateAnimator) _animators.Destroyed();
    }

    public override void FrameEnding()
    {
        var dt = World.Clock.FrameDeltaTime;
        var sprites = World.GetSystem<RenderingSystem>()?.Sprites;
        _batch.Clear();
        _batch.AddRange(_animators.Items);
        foreach (var a in _batch)
        {
            if (!a.IsActiveAndEnabled) continue;
            try
            {
                a.Advance(dt);
                if (sprites != null) a.ShowSprite(sprites);
            }
            catch (Exception e) { World.ReportException(a, "animation update", e); }
        }
        _batch.Clear();
    }

    /// <summary>Advances every animator by the given seconds at once (tests and tools).</summary>
    public void AdvanceAll(float seconds)
    {
        foreach (var a in _animators.Items.ToArray())
            if (a.IsActiveAndEnabled) a.Advance(seconds);
    }
}

/// <summary>Graph files under content/animators/NAME.json, read once and shared.</summary>
public sealed class AnimationGraphLibrary(string folder)
{
    private readonly Dictionary<string, AnimationGraph?> _cache = new(StringComparer.Ordinal);

    public string Folder { get; } = folder;

    /// <summary>The graph of that name, or null when there is no such file. A broken file throws a ContentException.</summary>
    public AnimationGraph? Find(string name)
    {
        lock (_cache)
        {
            if (_cache.TryGetValue(name, out var known)) return known;
            if (string.IsNullOrEmpty(name) || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..")) return null;
            var path = Path.Combine(Folder, name + ".json");
            var graph = File.Exists(path) ? AnimationGraph.Load(path, name) : null;
            _cache[name] = graph;
            return graph;
        }
    }
}
