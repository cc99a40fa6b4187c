using System.Numerics;

namespace Gloam.Rendering;

/// <summary>
/// Keeps track of the world's cameras, lights and drawable components and builds each frame's
/// DrawList. It draws nothing itself: a window host (or a test) asks for the list and draws it.
/// </summary>
public sealed class RenderingSystem : WorldSystem
{
    /// <summary>The size of the game's screen unless a host says otherwise; the window scales it to fit.</summary>
    public static readonly Vector2 DesignResolution = new(1280f, 720f);

    private readonly LiveList<DrawableComponent> _drawables = new();
    private readonly LiveList<ViewCamera> _cameras = new();
    private readonly LiveList<SceneLight> _lights = new();
    private readonly List<IDrawContributor> _contributors = new();
    private readonly Dictionary<Component, long> _enabledAt = new(ReferenceEqualityComparer.Instance);
    private long _enableCounter;
    // The drawables of the frame being drawn, copied because drawing may add or destroy components.
    private readonly List<DrawableComponent> _drawing = new();
    private readonly List<IDrawContributor> _contributing = new();

    public RenderingSystem(SpriteLibrary? sprites = null, SortingLayerList? sortingLayers = null)
    {
        Sprites = sprites ?? new SpriteLibrary();
        SortingLayers = sortingLayers ?? new SortingLayerList();
    }

    public SpriteLibrary Sprites { get; }

    public SortingLayerList SortingLayers { get; }

    /// <summary>The game's screen in pixels: what screen points and screen commands are measured in.</summary>
    public Vector2 ScreenSize { get; set; } = DesignResolution;

    public CursorState Cursor { get; } = new();

    /// <summary>
    /// Where the game's screen sits in the window; the window host sets it every frame. Device
    /// backends turn window pixels into screen points with <see cref="WindowToScreen"/>.
    /// </summary>
    public ScreenFit Fit { get; set; } = ScreenFit.Identity(DesignResolution);

    /// <summary>A window pixel (top-left origin, y down) to a point of the game's screen (bottom-left origin, y up).</summary>
    public Vector2 WindowToScreen(Vector2 windowPixel) => Fit.WindowToScreen(windowPixel);

    /// <summary>
    /// The camera that draws: among cameras on active objects with the component enabled, one on an
    /// object tagged "MainCamera" first; among equals the one enabled last.
    /// </summary>
    public ViewCamera? MainCamera
    {
        get
        {
            ViewCamera? best = null;
            var bestTagged = false;
            long bestStamp = -1;
            foreach (var c in _cameras.Items)
            {
                if (!c.IsActiveAndEnabled) continue;
                var tagged = c.Entity.CompareTag("MainCamera");
                var stamp = _enabledAt.GetValueOrDefault(c);
                if (best == null || (tagged && !bestTagged) || (tagged == bestTagged && stamp > bestStamp))
                {
                    best = c;
                    bestTagged = tagged;
                    bestStamp = stamp;
                }
            }
            return best;
        }
    }

    public IReadOnlyList<ViewCamera> ActiveCameras => _cameras.Items.Where(c => c.IsActiveAndEnabled).ToArray();

    /// <summary>The light in force: the one enabled last among the active ones, or null.</summary>
    public SceneLight? GlobalLight
    {
        get
        {
            SceneLight? best = null;
            long bestStamp = -1;
            foreach (var l in _lights.Items)
            {
                if (!l.IsActiveAndEnabled) continue;
                var stamp = _enabledAt.GetValueOrDefault(l);
                if (best == null || stamp > bestStamp)
                {
                    best = l;
                    bestStamp = stamp;
                }
            }
            return best;
        }
    }

    public void AddContributor(IDrawContributor contributor)
    {
        if (!_contributors.Contains(contributor)) _contributors.Add(contributor);
    }

    public void RemoveContributor(IDrawContributor contributor) => _contributors.Remove(contributor);

    /// <summary>The current frame's commands for the game's screen.</summary>
    public DrawList BuildDrawList() => BuildDrawList(ScreenSize);

    /// <summary>
    /// The current frame's commands for a screen of the given size: the main camera's view of
    /// every active drawable, lit by the global light, then whatever the contributors add, sorted.
    /// A new list every call: it stays as it is for as long as it is kept.
    /// </summary>
    public DrawList BuildDrawList(Vector2 screenSize)
    {
        var list = new DrawList(screenSize);
        Fill(list, Cursor.Snapshot());
        return list;
    }

    /// <summary>
    /// The current frame's commands, as <see cref="BuildDrawList(Vector2)"/> gives them, built into a
    /// list kept from an earlier frame (its screen size stays): the list's commands and cursor are
    /// reused, so a steady frame allocates nothing here, and whatever was kept of the list's last
    /// frame is overwritten. The window builds every frame this way.
    /// </summary>
    public void BuildDrawList(DrawList reuse)
    {
        reuse.Clear(reuse.ScreenSize);
        var cursor = reuse.CursorCopy();
        Cursor.CopyTo(cursor);
        Fill(reuse, cursor);
    }

    private void Fill(DrawList list, CursorState cursor)
    {
        var screenSize = list.ScreenSize;
        var camera = MainCamera;
        var light = GlobalLight;
        list.Light = light?.Tint ?? Color4.White;
        list.Cursor = cursor;
        if (camera != null)
        {
            var view = camera.ViewFor(screenSize);
            list.Camera = view;
            list.ClearColor = DrawCommand.LightUp(view.Background, list.Light) with { A = 1f };
        }
        var context = list.ContextFor(this);
        if (camera != null)
        {
            _drawing.AddRange(_drawables.Items);
            try
            {
                foreach (var d in _drawing)
                {
                    if (!d.IsActiveAndEnabled) continue;
                    try { d.AddDrawCommands(list, context); }
                    catch (Exception e) { World.Log.Error($"{e.GetType().Name} while drawing {d.GetType().Name} on {d.Entity.Path}: {e.Message}"); }
                }
            }
            finally { _drawing.Clear(); }
        }
        _contributing.AddRange(_contributors);
        try
        {
            foreach (var c in _contributing)
            {
                try { c.AddDrawCommands(list, context); }
                catch (Exception e) { World.Log.Error($"{e.GetType().Name} while drawing {c.GetType().Name}: {e.Message}"); }
            }
        }
        finally { _contributing.Clear(); }
        list.Finish();
    }

    public override void ComponentAdded(Component component)
    {
        switch (component)
        {
            case DrawableComponent d: _drawables.Add(d); break;
            case ViewCamera c: _cameras.Add(c); break;
            case SceneLight l: _lights.Add(l); break;
        }
    }

    public override void ComponentRemoved(Component component)
    {
        switch (component)
        {
            case DrawableComponent: _drawables.Destroyed(); break;
            case ViewCamera: _cameras.Destroyed(); break;
            case SceneLight: _lights.Destroyed(); break;
        }
        _enabledAt.Remove(component);
    }

    public override void ActivationChanged(Component component, bool active)
    {
        if (active && component is ViewCamera or SceneLight) _enabledAt[component] = ++_enableCounter;
    }
}
