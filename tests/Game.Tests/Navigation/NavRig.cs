using System.Numerics;
using Gloam;
using Gloam.Input;
using Gloam.UI;

namespace Game.Tests.Navigation;

/// <summary>Keys, the mouse and one pad (buttons and left stick), held by hand between frames.</summary>
internal sealed class NavInput : IInputBackend
{
    public HashSet<KeyId> Keys { get; } = new();
    public Vector2 Pointer { get; set; } = new(-500, -500);
    public bool MouseDown { get; set; }
    public bool PadConnected { get; set; }
    public HashSet<PadButton> PadButtons { get; } = new();
    public Vector2 Stick { get; set; }

    public void Read(long frame, InputSnapshot into)
    {
        foreach (var k in Keys) into.Keys.Add(k);
        into.Pointer = Pointer;
        into.MouseButtons[0] = MouseDown;
        if (!PadConnected) return;
        var pad = into.AddPad();
        pad.Id = 0;
        pad.ProductName = pad.DisplayName = "Xbox Controller";
        foreach (var b in PadButtons) pad.Buttons.Add(b);
        pad.LeftStick = Stick;
    }

    public void SetRumble(int padId, float low, float high) { }
}

/// <summary>Switches an object on during its own first frame, as menus' own set-up scripts do.</summary>
public sealed class ShowOnFirstFrame : Component
{
    public Entity? target;

    protected internal override void OnFirstFrame() => target?.SetActive(true);
}

/// <summary>
/// An overlay canvas with a column of items (80 x 40 screen pixels, 50 apart from the top), a
/// marker, an event layer and one navigator of the class under test.
/// </summary>
internal sealed class NavRig : IDisposable
{
    public const float Dt = 1f / 64f; // exact in binary, so repeat times land on known frames

    public NavInput Input { get; } = new();
    public GameWorld Game { get; }
    public List<UiSelectable> Items { get; } = new();
    public UiRawImage Marker { get; private set; } = null!;
    public dynamic Nav { get; private set; } = null!;
    public Component NavComponent { get; private set; } = null!;
    public int[] Clicks { get; private set; } = [];
    public World World => Game.World;

    private NavRig() => Game = new GameWorld(input: Input);

    public static Vector3 PlaceOf(int i) => new(200, 600 - 50 * i, 0);

    /// <summary>
    /// Kinds: "button", "toggle", "slider" (0..1), "whole" (0..10 whole numbers), "hidden" (an inactive
    /// button), "empty" (an empty entry). <paramref name="extra"/> adds objects to the scene.
    /// </summary>
    public static NavRig Build(string navigator, string[] kinds, Action<dynamic>? setup = null, bool eventLayer = true,
        Func<NavRig, IEnumerable<Entity>>? extra = null)
    {
        var rig = new NavRig();
        rig.Clicks = new int[kinds.Length];
        var type = GameAssembly.Assembly.GetType(navigator) ?? throw new ArgumentException(navigator);
        rig.Game.LoadListedSceneWith("Sc04", _ =>
        {
            var canvas = new Entity("Canvas");
            canvas.AddComponent<UiCanvas>();
            var list = new List<UiSelectable?>();
            for (var i = 0; i < kinds.Length; i++)
            {
                if (kinds[i] == "empty")
                {
                    list.Add(null);
                    continue;
                }
                var e = new Entity($"Item{i}") { Transform = { Position = PlaceOf(i) } };
                e.SetParent(canvas, true);
                UiSelectable item = kinds[i] switch
                {
                    "toggle" => e.AddComponent<UiToggle>(),
                    "slider" => e.AddComponent<UiSlider>(),
                    "whole" => e.AddComponent<UiSlider>(),
                    _ => e.AddComponent<UiButton>(),
                };
                if (item is UiSlider s && kinds[i] == "whole")
                {
                    s.MaxValue = 10;
                    s.WholeNumbers = true;
                }
                item.Rect.Size = new Vector2(80, 40);
                var index = i;
                if (item is UiButton b) b.Clicked.AddListener(() => rig.Clicks[index]++);
                if (kinds[i] == "hidden") e.SetActive(false);
                rig.Items.Add(item);
                list.Add(item);
            }
            var marker = new Entity("Marker");
            marker.SetParent(canvas, true);
            rig.Marker = marker.AddComponent<UiRawImage>();
            var host = new Entity("Navigator");
            if (eventLayer) host.AddComponent<UiEventLayer>();
            rig.NavComponent = host.AddComponent(type);
            rig.Nav = rig.NavComponent;
            rig.Nav.navigatorImage = rig.Marker;
            rig.Nav.navigables = list;
            setup?.Invoke(rig.Nav);
            var all = new List<Entity> { canvas, host };
            if (extra != null) all.AddRange(extra(rig));
            return all;
        });
        return rig;
    }

    public void Frames(int n) => Game.Frames(n, Dt);

    /// <summary>Holds the keys for one frame, lets them go and runs one more.</summary>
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

    /// <summary>Puts the pointer a little off the centre of the item, inside it.</summary>
    public void PointAt(int item)
    {
        var at = Items[item].Rect.WorldPosition;
        Input.Pointer = new Vector2(at.X + 10, at.Y - 5);
    }

    public int Index => (int)Nav.currentIndex;

    public Entity? Selected => UiEventLayer.Current?.Selected;

    public Vector3 MarkerAt => Marker.Rect.WorldPosition;

    /// <summary>The item at the current index is selected and carries the marker.</summary>
    public void AssertOn(UiSelectable item)
    {
        Assert.Same(item.Entity, Selected);
        Assert.Equal(item.Rect.WorldPosition, MarkerAt);
    }

    public void Dispose() => Game.Dispose();
}
