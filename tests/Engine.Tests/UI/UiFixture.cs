using System.Numerics;
using Gloam;
using Gloam.Rendering;
using Gloam.Scenes;
using Gloam.UI;

namespace Engine.Tests.UI;

/// <summary>A world with the interface and rendering parts, a scripted pointer and helpers to build canvases.</summary>
internal sealed class UiFixture
{
    public UiFixture(Vector2? screen = null)
    {
        ComponentTypes.Register(typeof(UiFixture).Assembly);
        World = new World(new ProjectSettings(), new GameLog { EchoToStandardError = false });
        Rendering = World.AddSystem(new RenderingSystem());
        Ui = World.AddSystem(new InterfaceSystem());
        Ui.PointerSource = Pointer;
        Rendering.ScreenSize = screen ?? new Vector2(1280, 720);
        Ui.ConnectDrawing();
    }

    public World World { get; }
    public InterfaceSystem Ui { get; }
    public RenderingSystem Rendering { get; }
    public ScriptedPointer Pointer { get; } = new();

    public UiCanvas Canvas(UiCanvasMode mode = UiCanvasMode.ScreenOverlay, string name = "Canvas")
    {
        var e = World.CreateEntity(name);
        var canvas = e.AddComponent<UiCanvas>();
        canvas.Mode = mode;
        return canvas;
    }

    public UiEventLayer Layer(string name = "EventLayer") => World.CreateEntity(name).AddComponent<UiEventLayer>();

    /// <summary>A rectangle under a parent: anchors, pivot, anchored position and size.</summary>
    public UiRect Rect(Entity parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var e = World.CreateEntity(name, parent);
        var rect = e.AddComponent<UiRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeOffset = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A widget with an image, of the given size at an anchored position from the parent's centre.</summary>
    public T Widget<T>(Entity parent, string name, Vector2 centre, Vector2 size) where T : Component, new()
    {
        var rect = Rect(parent, name, new(0.5f), new(0.5f), new(0.5f), centre, size);
        // Every widget gets an image, the graphic that catches the pointer.
        if (typeof(T) != typeof(UiImage)) rect.Entity.AddComponent<UiImage>();
        return rect.Entity.GetComponent<T>() ?? rect.Entity.AddComponent<T>();
    }

    public ViewCamera Camera(Vector3 position, float size = 5f)
    {
        var e = World.CreateEntity("Camera");
        e.Transform.Position = position;
        var camera = e.AddComponent<ViewCamera>();
        camera.OrthographicSize = size;
        return camera;
    }

    public void Frame() => World.RunFrame(1f / 60f);

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Frame();
    }

    /// <summary>Press at one point, release at another (the same by default), one frame each.</summary>
    public void Click(Vector2 at, Vector2? releaseAt = null)
    {
        Pointer.PressAt(at);
        Frame();
        Pointer.MoveTo(releaseAt ?? at);
        Pointer.Release();
        Frame();
    }

    public IEnumerable<string> Messages(LogLevel level) => World.Log.Entries.Where(e => e.Level == level).Select(e => e.Message);
}

/// <summary>Scene-callable methods that write what they got into a journal.</summary>
public sealed class CallRecorder : Component
{
    public readonly List<string> Calls = new();

    public void Hit() => Calls.Add("hit");
    public void Take(int n) => Calls.Add($"int {n}");
    public void Take(float f) => Calls.Add($"float {f}");
    public void Take(string s) => Calls.Add($"text {s}");
    public void Take(bool b) => Calls.Add($"bool {b}");
    public void SetVolume(float v) => Calls.Add($"volume {v}");
    public void Boom() => throw new InvalidOperationException("listener failed");
}

/// <summary>Receives pointer events on its rectangle and writes them down.</summary>
public sealed class PointerRecorder : Component, IUiPointerDownHandler, IUiDragHandler, IUiPointerUpHandler, IUiClickHandler, IUiSubmitHandler
{
    public readonly List<string> Events = new();

    public void OnPointerDown(UiPointerEvent e) => Events.Add($"down {e.Position.X},{e.Position.Y}");
    public void OnDrag(UiPointerEvent e) => Events.Add($"drag {e.Position.X},{e.Position.Y}");
    public void OnPointerUp(UiPointerEvent e) => Events.Add($"up {e.Position.X},{e.Position.Y}");
    public void OnPointerClick(UiPointerEvent e) => Events.Add("click");
    public void OnSubmit(UiEventData e) => Events.Add("submit");
}
