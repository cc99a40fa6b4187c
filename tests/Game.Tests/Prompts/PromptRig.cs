using System.Numerics;
using Gloam;
using Gloam.Input;
using Gloam.Physics;

namespace Game.Tests.Prompts;

/// <summary>Input held by hand: keys, one pad's buttons and the left mouse button with the pointer.</summary>
internal sealed class HandInput : IInputBackend
{
    public HashSet<KeyId> Keys { get; } = new();
    public HashSet<PadButton> PadButtons { get; } = new();
    public bool PadConnected { get; set; }
    public Vector2 Pointer { get; set; }
    public bool MouseDown { get; set; }

    public void Read(long frame, InputSnapshot into)
    {
        foreach (var k in Keys) into.Keys.Add(k);
        into.Pointer = Pointer;
        into.MouseButtons[0] = MouseDown;
        if (!PadConnected && PadButtons.Count == 0) return;
        var pad = into.AddPad();
        pad.Id = 0;
        pad.ProductName = pad.DisplayName = "Test Pad";
        foreach (var b in PadButtons) pad.Buttons.Add(b);
    }

    public void SetRumble(int padId, float low, float high) { }
}

/// <summary>
/// A scene with one component under test on a trigger box at <see cref="Spot"/>, its object slots
/// filled with plain objects, input held by hand, and visitors moved in and out of the box.
/// </summary>
internal sealed class PromptRig : IDisposable
{
    public static readonly Vector3 Spot = new(5, 5, 0);
    private static readonly Vector3 Outside = new(40, 5, 0);

    public HandInput Input { get; } = new();
    public GameWorld Game { get; }
    public Entity Zone { get; private set; } = null!;
    public Component Script { get; private set; } = null!;
    public Dictionary<string, Entity> Slots { get; } = new();
    public World World => Game.World;

    private PromptRig() => Game = new GameWorld(input: Input);

    /// <summary><paramref name="before"/> runs once the world exists and before the scene's first frame.</summary>
    public static PromptRig Build(string componentClass, IEnumerable<string> slots, Action<Component>? setup = null,
        Action<PromptRig>? before = null, bool run = true)
    {
        var rig = new PromptRig();
        var type = GameAssembly.Assembly.GetType(componentClass) ?? throw new ArgumentException(componentClass);
        before?.Invoke(rig);
        rig.Game.LoadListedSceneWith("Sc04", _ =>
        {
            var list = new List<Entity>();
            rig.Zone = new Entity("Zone") { Transform = { Position = Spot } };
            rig.Zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new(2, 2) });
            rig.Script = rig.Zone.AddComponent(type);
            foreach (var slot in slots)
            {
                var o = new Entity("Slot " + slot);
                type.GetField(slot)!.SetValue(rig.Script, o);
                rig.Slots[slot] = o;
                list.Add(o);
            }
            setup?.Invoke(rig.Script);
            list.Add(rig.Zone);
            return list;
        });
        if (run) rig.Game.Frames(2);
        return rig;
    }

    /// <summary>Holds the keys and pad buttons for one frame, lets them go and runs one more.</summary>
    public void Press(params string[] inputs)
    {
        Hold(inputs);
        Game.Frames(1);
        Input.Keys.Clear();
        Input.PadButtons.Clear();
        Game.Frames(1);
    }

    /// <summary>"Z", "Escape" etc. are keys; "joy3" to "joy5" the pad's north face and shoulder buttons.</summary>
    public void Hold(params string[] inputs)
    {
        foreach (var i in inputs)
        {
            if (i.StartsWith("joy", StringComparison.Ordinal)) Input.PadButtons.Add(JoystickButtons.ButtonFor(int.Parse(i[3..]))!.Value);
            else Input.Keys.Add(Enum.Parse<KeyId>(i));
        }
    }

    /// <summary>A mouse click at a world point (there is no camera, so screen and world points agree).</summary>
    public void Click(Vector3 at)
    {
        Input.Pointer = new Vector2(at.X, at.Y);
        Input.MouseDown = true;
        Game.Frames(1);
        Input.MouseDown = false;
        Game.Frames(1);
    }

    public Entity Visitor(string tag, string name = "Visitor")
    {
        var v = new Entity(name) { Tag = tag };
        v.Transform.Position = Outside;
        v.AddComponent(new PhysicsBody { GravityScale = 0f });
        v.AddComponent(new BoxCollider { Size = new(1, 1) });
        World.Attach(v, World.ActiveScene);
        Game.Frames(2);
        return v;
    }

    public void Enter(Entity visitor) => MoveTo(visitor, Zone.Transform.Position);

    public void Leave(Entity visitor) => MoveTo(visitor, Outside);

    private void MoveTo(Entity visitor, Vector3 to)
    {
        visitor.Transform.Position = to;
        Game.Frames(3);
    }

    public void SetSlots(string pattern)
    {
        var i = 0;
        foreach (var o in Slots.Values) o.SetActive(pattern[i++] == '1');
    }

    /// <summary>The slots' states in field order, "1" shown and "0" hidden.</summary>
    public string States => string.Concat(Slots.Values.Select(o => o.ActiveSelf ? '1' : '0'));

    public IEnumerable<LogEntry> Problems => World.Log.Entries.Where(e => e.Level != LogLevel.Info);

    public void Dispose() => Game.Dispose();
}
