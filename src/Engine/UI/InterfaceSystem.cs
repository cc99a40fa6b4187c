using System.Numerics;
using Gloam.Hosting;
using Gloam.Rendering;

namespace Gloam.UI;

/// <summary>
/// The interface toolkit's part of the world: the screen size that screen canvases fill, the
/// pointer that the event layer follows, the camera that world canvases are seen through, and the
/// canvases and event layers that exist.
/// </summary>
public sealed class InterfaceSystem : WorldSystem, IDrawContributor, IReportSection
{
    public static Vector2 DefaultScreenSize => RenderingSystem.DesignResolution;

    private readonly List<UiCanvas> _canvases = new();
    private readonly List<UiEventLayer> _layers = new();
    private readonly List<OnScreenControls> _onScreenControls = new();
    private bool _warnedTwoLayers;
    private bool _connected;

    /// <summary>Scene files can set interface listeners wherever this part exists.</summary>
    public InterfaceSystem() => UiListenerReader.Register();

    /// <summary>After input, which reads the devices the pointer comes from.</summary>
    public override int Order => 100;

    private Vector2? _screenSize;
    private ViewCamera? _worldCamera;

    /// <summary>Pixels of the game's screen: the rendering layer's unless set here.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize ?? World?.GetSystem<RenderingSystem>()?.ScreenSize ?? DefaultScreenSize;
        set => _screenSize = value;
    }

    /// <summary>Where the pointer comes from; the input layer or the host sets it.</summary>
    public IPointerSource PointerSource { get; set; } = new ScriptedPointer();

    /// <summary>The camera world-space canvases without a camera of their own are seen through: the main camera unless set here.</summary>
    public ViewCamera? WorldCamera
    {
        get => _worldCamera.IsLive() ? _worldCamera : World?.GetSystem<RenderingSystem>()?.MainCamera;
        set => _worldCamera = value;
    }

    /// <summary>This frame's pointer.</summary>
    public PointerSnapshot Pointer { get; private set; } = PointerSnapshot.None;

    public IReadOnlyList<UiCanvas> Canvases => _canvases;

    /// <summary>The event layer that acts: the first of the enabled ones; null when the scene has none.</summary>
    public UiEventLayer? CurrentLayer
    {
        get
        {
            foreach (var l in _layers)
                if (l.IsLive() && l.IsActiveAndEnabled) return l;
            return null;
        }
    }

    /// <summary>Root canvases in drawing order: world and camera canvases first, overlays last, each group by sort order.</summary>
    public List<UiCanvas> RootCanvasesInDrawOrder() => new(SortedRoots());

    // Filled anew on each call and reused, so the per-frame pointer test allocates nothing.
    private readonly List<UiCanvas> _roots = new();
    private readonly List<UiGraphic> _graphics = new();
    private readonly List<UiGraphic> _drawGraphics = new();
    private readonly List<UiCanvas> _drawRoots = new();

    private List<UiCanvas> SortedRoots()
    {
        _roots.Clear();
        foreach (var c in _canvases)
        {
            if (!c.IsLive() || !c.IsActiveAndEnabled || !c.IsRoot) continue;
            // Insertion keeps creation order among equals; there are only ever a few canvases.
            var i = _roots.Count;
            while (i > 0 && Compare(_roots[i - 1], c) > 0) i--;
            _roots.Insert(i, c);
        }
        return _roots;
    }

    private static int Compare(UiCanvas a, UiCanvas b)
    {
        var byGroup = OnScreen(a).CompareTo(OnScreen(b));
        return byGroup != 0 ? byGroup : a.SortOrder.CompareTo(b.SortOrder);
    }

    internal static bool OnScreen(UiCanvas c) => c.Mode == UiCanvasMode.ScreenOverlay || (c.Mode == UiCanvasMode.CameraSpace && c.WorldCamera == null);

    public override void ComponentAdded(Component component)
    {
        if (component is UiCanvas canvas) _canvases.Add(canvas);
        if (component is OnScreenControls controls) _onScreenControls.Add(controls);
    }

    public override void ComponentRemoved(Component component)
    {
        if (component is UiCanvas canvas) _canvases.Remove(canvas);
        if (component is OnScreenControls controls) _onScreenControls.Remove(controls);
        if (component is UiEventLayer layer) _layers.Remove(layer);
    }

    public override void ActivationChanged(Component component, bool active)
    {
        if (component is not UiEventLayer layer) return;
        if (!active)
        {
            _layers.Remove(layer);
            return;
        }
        if (_layers.Contains(layer)) return;
        if (_layers.Any(l => l.IsLive() && l.IsActiveAndEnabled && l.Entity.Scene == layer.Entity.Scene) && !_warnedTwoLayers)
        {
            _warnedTwoLayers = true;
            World.Log.Warning($"More than one event layer in the scene; {layer.Entity.Path} stays idle while the first one acts.");
        }
        _layers.Add(layer);
    }

    /// <summary>Has the rendering layer draw the canvases; harmless to repeat.</summary>
    public void ConnectDrawing()
    {
        if (_connected) return;
        var rendering = World?.GetSystem<RenderingSystem>();
        if (rendering == null) return;
        rendering.AddContributor(this);
        _connected = true;
    }

    public override void FrameStarting()
    {
        ConnectDrawing();
        try { Pointer = PointerSource.Read(); }
        catch (Exception e)
        {
            World.Log.Error($"{e.GetType().Name} reading the pointer: {e.Message}");
            Pointer = PointerSnapshot.None;
        }
        // Hidden touch controls come out before the pointer is dispatched, so the very touch that
        // shows the stick also grabs it.
        for (var i = 0; i < _onScreenControls.Count; i++)
            if (_onScreenControls[i].IsLive() && _onScreenControls[i].IsActiveAndEnabled) _onScreenControls[i].BeforePointer();
        CurrentLayer?.ProcessPointer(Pointer);
    }

    public string SectionName => "interface";

    /// <summary>The current selection's path (null for none) and whether an event layer acts.</summary>
    public object Snapshot()
    {
        var layer = CurrentLayer;
        return new Dictionary<string, object?> { ["eventLayer"] = layer?.Entity.Path, ["selected"] = layer?.Selected?.Path };
    }

    public override void Shutdown()
    {
        _canvases.Clear();
        _layers.Clear();
    }

    /// <summary>Every graphic that draws, in drawing order (the last is on top).</summary>
    public List<UiGraphic> GraphicsInDrawOrder() => new(SharedGraphicsInDrawOrder());

    /// <summary>The same in a list this system reuses: valid until the next call.</summary>
    internal List<UiGraphic> SharedGraphicsInDrawOrder()
    {
        _graphics.Clear();
        foreach (var canvas in SortedRoots()) Collect(canvas.Entity, _graphics);
        return _graphics;
    }

    internal static void Collect(Entity e, List<UiGraphic> into)
    {
        if (!e.ActiveInHierarchy) return;
        foreach (var c in e.ComponentList)
            if (c is UiGraphic g && g.IsActiveAndEnabled) into.Add(g);
        foreach (var child in e.ChildList) Collect(child, into);
    }

    /// <summary>
    /// Screen canvases go in as screen commands (one sorting group per canvas order), world and
    /// camera canvases as world commands in their sorting layer, seen by the drawing camera; within
    /// a canvas the graphics keep the order of the tree, so later children draw on top.
    /// </summary>
    public void AddDrawCommands(DrawList list, DrawContext context)
    {
        var screen = ScreenSize;
        var toList = screen.X > 0f && screen.Y > 0f && list.ScreenSize != screen
            ? Matrix3x2.CreateScale(list.ScreenSize.X / screen.X, list.ScreenSize.Y / screen.Y)
            : Matrix3x2.Identity;
        var graphics = _drawGraphics;
        var focus = FocusedControl();
        // A copy of the sorted roots: a graphic that asks for them while drawing refills the shared list.
        _drawRoots.Clear();
        _drawRoots.AddRange(SortedRoots());
        foreach (var canvas in _drawRoots)
        {
            var onScreen = OnScreen(canvas);
            if (!onScreen && context.Camera == null) continue;
            var settings = onScreen
                ? new UiDrawSettings(DrawSpace.Screen, null, canvas.SortOrder, 0)
                : new UiDrawSettings(DrawSpace.World, context.Camera, context.SortingLayerIndex(canvas.SortingLayer), canvas.SortOrder);
            canvas.Rect.Refresh();
            graphics.Clear();
            Collect(canvas.Entity, graphics);
            // The focus frame goes on top of the selected control and its own children (its label),
            // under whatever the canvas draws after them.
            var frameAfter = -1;
            if (focus != null)
                for (var i = 0; i < graphics.Count; i++)
                    if (IsWithin(graphics[i].Entity, focus.Entity)) frameAfter = i;
            for (var i = 0; i < graphics.Count; i++)
            {
                var g = graphics[i];
                g.Rect.Refresh();
                var m = DrawGeometry.Flatten(g.Transform.LocalToWorld);
                if (onScreen) m *= toList;
                if (g is UiImage { HasBackdrop: true } panel) AddBackdrop(list, settings, canvas, panel, onScreen ? toList : Matrix3x2.Identity);
                try { g.Emit(list, settings, m); }
                catch (Exception e) { World.Log.Error($"{e.GetType().Name} while drawing {g.GetType().Name} on {g.Entity.Path}: {e.Message}"); }
                if (i == frameAfter) AddFocusFrame(list, settings, focus!, onScreen ? toList : Matrix3x2.Identity);
            }
        }
    }

    /// <summary>The panel's backdrop: the canvas's whole rectangle in its colour, just under the panel.</summary>
    private static void AddBackdrop(DrawList list, UiDrawSettings s, UiCanvas canvas, UiImage panel, Matrix3x2 toList)
    {
        var a = canvas.Rect.LocalArea;
        var r = list.NewRect();
        s.Place(r, panel.Transform.Position.Z, panel);
        r.Local = new RectF(a.X, a.Y, a.Width, a.Height);
        r.Transform = DrawGeometry.Flatten(canvas.Transform.LocalToWorld) * toList;
        r.Color = panel.Backdrop;
        list.Add(r);
    }

    /// <summary>The selected control whose focus frame shows, if any.</summary>
    private UiSelectable? FocusedControl()
    {
        var selected = CurrentLayer?.Selected;
        if (selected == null || !selected.ActiveInHierarchy) return null;
        foreach (var c in selected.ComponentList)
            if (c is UiSelectable s && s.IsActiveAndEnabled && s.FocusShown) return s;
        return null;
    }

    private static bool IsWithin(Entity e, Entity root)
    {
        for (var at = e; at != null; at = at.Parent)
            if (at == root) return true;
        return false;
    }

    /// <summary>Four bars just outside the control's rectangle, in its own space.</summary>
    private static void AddFocusFrame(DrawList list, UiDrawSettings s, UiSelectable control, Matrix3x2 toList)
    {
        var rect = control.Rect;
        rect.Refresh();
        var m = DrawGeometry.Flatten(control.Transform.LocalToWorld) * toList;
        var a = rect.LocalArea;
        var w = MathF.Max(0f, control.FocusWidth);
        if (w <= 0f || a.Width <= 0f || a.Height <= 0f) return;
        const float gap = 2f;
        var x0 = a.X - gap - w;
        var y0 = a.Y - gap - w;
        var x1 = a.X + a.Width + gap;
        var y1 = a.Y + a.Height + gap;
        var span = x1 + w - x0;
        ReadOnlySpan<RectF> bars =
        [
            new(x0, y0, span, w), new(x0, y1, span, w),
            new(x0, y0 + w, w, y1 - y0 - w), new(x1, y0 + w, w, y1 - y0 - w),
        ];
        foreach (var bar in bars)
        {
            var r = list.NewRect();
            s.Place(r, control.Transform.Position.Z, control);
            r.Local = bar;
            r.Transform = m;
            r.Color = control.FocusColor;
            list.Add(r);
        }
    }
}
