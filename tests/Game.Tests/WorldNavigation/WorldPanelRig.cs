/*
 * Puts world-space canvases in front of a camera and drives them frame by frame with simulated
 * keys, pad buttons and mouse. Build is the way in, since the constructor is private: it loads the
 * scene, wires the buttons, marker and navigator of each panel, and runs three frames before it
 * returns. A test then changes Input through Tap, TapPad, Click or PointAtWorld, and reads the
 * outcome from a panel's Presses and MarkerAt. The rig owns its GameWorld, so disposing the rig
 * ends that world.
 */
using System.Numerics;
using Gloam;
using Gloam.Input;
using Gloam.Rendering;
using Gloam.UI;
using Game.Tests.Navigation;

namespace Game.Tests.WorldNavigation;

/// <summary>One panel of a world canvas: its buttons, marker, navigator and the presses each button got.</summary>
internal sealed class WorldPanel
{
    public Entity Canvas = null!;
    public List<UiButton> Buttons = new();
    public UiRawImage Marker = null!;
    public WorldCanvasNavigator Nav = null!;
    /// <summary>
    /// Runs parallel to Buttons: entry i counts the clicks of button i. Build sizes it from the
    /// panel's kinds before it adds the listeners that write to it.
    /// </summary>
    public int[] Presses = [];

    public Vector3 MarkerAt => Marker.Rect.WorldPosition;
    public Vector3 At(int i) => Buttons[i].Rect.WorldPosition;
}

/// <summary>
/// A camera looking at one or more world canvases standing side by side, each a column (or row) of
/// buttons with a marker and a navigator reading the shared "AnalogueController" set.
/// </summary>
internal sealed class WorldPanelRig : IDisposable
{
    public const float Dt = 1f / 64f; // exact in binary, so repeat times land on known frames

    public NavInput Input { get; } = new() { PadConnected = true };
    public GameWorld Game { get; }
    public List<WorldPanel> Panels { get; } = new();
    public ViewCamera Camera = null!;
    public World World => Game.World;

    private WorldPanelRig() => Game = new GameWorld(input: Input);

    /// <summary>Kinds per button: "button", "hidden" (inactive), "off" (not interactable).</summary>
    public static WorldPanelRig Build(string[][] panels, Action<WorldCanvasNavigator>? setup = null, bool eventLayer = true,
        Func<WorldPanelRig, IEnumerable<Entity>>? extra = null)
    {
        // The focus is static and outlives a rig, so without this reset a navigator from an
        // earlier test could still count as focused.
        WorldCanvasNavigator.s_focused = null;
        var rig = new WorldPanelRig();
        rig.Game.LoadListedSceneWith("Sc04", _ =>
        {
            var all = new List<Entity>();
            if (eventLayer)
            {
                var layer = new Entity("Layer");
                layer.AddComponent<UiEventLayer>();
                all.Add(layer);
            }
            var cam = new Entity("Camera") { Transform = { Position = new Vector3(0, 0, -10) } };
            rig.Camera = cam.AddComponent<ViewCamera>();
            rig.Camera.OrthographicSize = 5f;
            all.Add(cam);
            for (var p = 0; p < panels.Length; p++)
            {
                var panel = new WorldPanel();
                var kinds = panels[p];
                panel.Presses = new int[kinds.Length];
                // Panels stand 4 units apart from x = -4, so three of them sit at -4, 0 and 4;
                // with canvases 3 wide, neighbours do not overlap.
                panel.Canvas = new Entity($"Panel{p}") { Transform = { Position = new Vector3(-4 + 4 * p, 0, 0) } };
                var canvas = panel.Canvas.AddComponent<UiCanvas>();
                canvas.Mode = UiCanvasMode.WorldSpace;
                canvas.Rect.SizeOffset = new Vector2(3, 8);
                for (var i = 0; i < kinds.Length; i++)
                {
                    var e = new Entity($"Button{i}");
                    e.SetParent(panel.Canvas, false);
                    var b = e.AddComponent<UiButton>();
                    e.AddComponent<UiImage>();
                    b.Rect.Size = new Vector2(2, 0.8f);
                    // The column runs downwards from y = 3 in steps of 1.2: buttons 0, 1 and 2 sit
                    // at 3, 1.8 and 0.6, and a height of 0.8 leaves a gap of 0.4 between them.
                    b.Rect.AnchoredPosition = new Vector2(0, 3 - 1.2f * i);
                    // The listener needs its own copy, because a for loop shares one i among its
                    // closures; after the loop i equals kinds.Length and a click would index past
                    // the end of Presses.
                    var index = i;
                    b.Clicked.AddListener(() => panel.Presses[index]++);
                    // Hidden and off buttons still join Buttons below, so indexes keep matching
                    // the kinds passed in; any other string gives an ordinary button.
                    if (kinds[i] == "hidden") e.SetActive(false);
                    if (kinds[i] == "off") b.Interactable = false;
                    panel.Buttons.Add(b);
                }
                var marker = new Entity("Marker");
                marker.SetParent(panel.Canvas, false);
                panel.Marker = marker.AddComponent<UiRawImage>();
                panel.Marker.Rect.Size = new Vector2(0.3f, 0.3f);
                panel.Nav = panel.Canvas.AddComponent<WorldCanvasNavigator>();
                panel.Nav.navigatorImage = panel.Marker;
                panel.Nav.worldSpaceButtons = panel.Buttons.Cast<UiButton?>().ToList();
                panel.Nav.inputActions = ActionLayer.Shared("AnalogueController");
                // Runs after the defaults are assigned, so a test can override the button list,
                // marker or actions before the first frame.
                setup?.Invoke(panel.Nav);
                rig.Panels.Add(panel);
                all.Add(panel.Canvas);
            }
            // Called last, when rig.Camera and rig.Panels are already filled and can be used by
            // the callback.
            if (extra != null) all.AddRange(extra(rig));
            return all;
        });
        rig.Frames(3);
        return rig;
    }

    public WorldPanel this[int i] => Panels[i];

    public void Frames(int n) => Game.Frames(n, Dt);

    /// <summary>
    /// Keys passed together go down in the same frame. The second frame runs with them released, so
    /// that a following Tap is seen as a new press.
    /// </summary>
    public void Tap(params KeyId[] keys)
    {
        foreach (var k in keys) Input.Keys.Add(k);
        Frames(1);
        foreach (var k in keys) Input.Keys.Remove(k);
        Frames(1);
    }

    public void TapPad(PadButton button)
    {
        Input.PadButtons.Add(button);
        Frames(1);
        Input.PadButtons.Remove(button);
        Frames(1);
    }

    public void Click()
    {
        Input.MouseDown = true;
        Frames(1);
        Input.MouseDown = false;
        Frames(1);
    }

    /// <summary>
    /// Moves the pointer only and runs no frame, so the scene reacts at the next Frames, Tap or
    /// Click.
    /// </summary>
    public void PointAtWorld(Vector3 world)
    {
        var s = Camera.WorldToScreen(world);
        Input.Pointer = new Vector2(s.X, s.Y);
    }

    public void Dispose() => Game.Dispose();
}
