using System.Numerics;
using System.Reflection;
using Gloam;
using Gloam.Audio;
using Gloam.Input;
using Gloam.Physics;

namespace Game.Tests.Weapons;

/// <summary>Keys, one pad's buttons and the left mouse button with the pointer, held by hand between frames.</summary>
internal sealed class ArmouryInput : IInputBackend
{
    public HashSet<KeyId> Keys { get; } = new();
    public HashSet<PadButton> PadButtons { get; } = new();
    public Vector2 Pointer { get; set; }
    public bool MouseDown { get; set; }

    public void Read(long frame, InputSnapshot into)
    {
        foreach (var k in Keys) into.Keys.Add(k);
        into.Pointer = Pointer;
        into.MouseButtons[0] = MouseDown;
        var pad = into.AddPad();
        pad.Id = 0;
        pad.ProductName = pad.DisplayName = "Test Pad";
        foreach (var b in PadButtons) pad.Buttons.Add(b);
    }

    public void SetRumble(int padId, float low, float high) { }
}

/// <summary>
/// A scene with one component under test on a trigger box at <see cref="Spot"/>, its object slots
/// filled with plain objects, the sound-effect player, input held by hand (keys, pad buttons by
/// legacy number, the on-screen "Fire1" and "Fire2") and visitors moved in and out of the box.
/// </summary>
internal sealed class ArmouryRig : IDisposable
{
    public static readonly Vector3 Spot = new(5, 5, 0);
    public static readonly Vector3 Outside = new(40, 5, 0);

    public ArmouryInput Input { get; } = new();
    public GameWorld Game { get; }
    public Entity Zone { get; private set; } = null!;
    public Component Script { get; private set; } = null!;
    public Dictionary<string, Entity> Slots { get; } = new();
    public World World => Game.World;
    public float FrameTime { get; set; } = 1f / 60f;

    private ArmouryRig() => Game = new GameWorld(input: Input);

    /// <summary>
    /// <paramref name="setup"/> runs on the scene's objects before the first frame, with the list
    /// of roots so it can add more of them.
    /// </summary>
    public static ArmouryRig Build(string componentClass, IEnumerable<string> slots,
        Action<ArmouryRig, List<Entity>>? setup = null, int frames = 2)
    {
        var rig = new ArmouryRig();
        var type = GameAssembly.Assembly.GetType(componentClass) ?? throw new ArgumentException(componentClass);
        rig.Game.LoadListedSceneWith("Sc04", _ =>
        {
            var list = new List<Entity>();
            var sounds = new Entity("Sounds");
            sounds.AddComponent<SoundPlayer>();
            sounds.AddComponent<SoundManagerScript>();
            list.Add(sounds);
            rig.Zone = new Entity("Zone") { Transform = { Position = Spot } };
            rig.Zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new(2, 2) });
            rig.Script = rig.Zone.AddComponent(type);
            foreach (var slot in slots)
            {
                var o = new Entity("Slot " + slot);
                Field(type, slot).SetValue(rig.Script, o);
                rig.Slots[slot] = o;
                list.Add(o);
            }
            list.Add(rig.Zone);
            setup?.Invoke(rig, list);
            return list;
        });
        VirtualInput.RegisterButton("Fire1");
        VirtualInput.RegisterButton("Fire2");
        rig.Frames(frames);
        return rig;
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) World.RunFrame(FrameTime);
    }

    /// <summary>Holds the inputs for one frame, lets them go and runs one more.</summary>
    public void Press(params string[] inputs)
    {
        Hold(inputs);
        Frames(1);
        Release(inputs);
        Frames(1);
    }

    /// <summary>
    /// "Z", "LeftShift" etc. are keys; "joy0" to "joy19" legacy joystick numbers; "Fire1" and
    /// "Fire2" the on-screen buttons (seen from the next frame on, like the keys).
    /// </summary>
    public void Hold(params string[] inputs)
    {
        foreach (var i in inputs)
        {
            if (i is "Fire1" or "Fire2") VirtualInput.PressButton(i);
            else if (i.StartsWith("joy", StringComparison.Ordinal)) Input.PadButtons.Add(JoystickButtons.ButtonFor(int.Parse(i[3..]))!.Value);
            else Input.Keys.Add(Enum.Parse<KeyId>(i));
        }
    }

    public void Release(params string[] inputs)
    {
        foreach (var i in inputs)
        {
            if (i is "Fire1" or "Fire2") VirtualInput.ReleaseButton(i);
            else if (i.StartsWith("joy", StringComparison.Ordinal)) Input.PadButtons.Remove(JoystickButtons.ButtonFor(int.Parse(i[3..]))!.Value);
            else Input.Keys.Remove(Enum.Parse<KeyId>(i));
        }
    }

    /// <summary>A mouse press at a world point (there is no camera, so screen and world points agree), then the release.</summary>
    public void Click(Vector3 at)
    {
        Input.Pointer = new Vector2(at.X, at.Y);
        Input.MouseDown = true;
        Frames(1);
        Input.MouseDown = false;
        Frames(1);
    }

    public Entity Visitor(string tag, string name = "Visitor")
    {
        var v = new Entity(name) { Tag = tag };
        v.Transform.Position = Outside;
        v.AddComponent(new PhysicsBody { GravityScale = 0f });
        v.AddComponent(new BoxCollider { Size = new(1, 1) });
        World.Attach(v, World.ActiveScene);
        Frames(2);
        return v;
    }

    public void Enter(Entity visitor) => MoveTo(visitor, Zone.Transform.Position);

    public void Leave(Entity visitor) => MoveTo(visitor, Outside);

    private void MoveTo(Entity visitor, Vector3 to)
    {
        visitor.Transform.Position = to;
        Frames(3);
    }

    public void SetSlots(string pattern)
    {
        var i = 0;
        foreach (var o in Slots.Values) o.SetActive(pattern[i++] == '1');
    }

    /// <summary>The slots' states in the order given, "1" shown and "0" hidden.</summary>
    public string States => string.Concat(Slots.Values.Select(o => o.ActiveSelf ? '1' : '0'));

    public IReadOnlyList<string> Played => ((RecordingAudioBackend)World.GetSystem<AudioSystem>()!.Backend).Played.ToList();

    public IEnumerable<LogEntry> Problems => World.Log.Entries.Where(e => e.Level != LogLevel.Info);

    public T Get<T>(string field) => (T)Field(Script.GetType(), field).GetValue(Script)!;

    public void Set(string field, object? value) => Field(Script.GetType(), field).SetValue(Script, value);

    public static FieldInfo Field(Type t, string name) =>
        t.GetField(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)
        ?? throw new InvalidOperationException($"{t.Name} has no field {name}.");

    public void Dispose() => Game.Dispose();
}
