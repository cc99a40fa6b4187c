using System.Numerics;
using Gloam;
using Gloam.Input;
using Gloam.Physics;
using Gloam.Scenes;
using Hushmoor.Input;

namespace Game.Tests.Input;

/// <summary>The window's input backend: taps shorter than a frame still come through as one frame down.</summary>
public class WindowInputTests
{
    /// <summary>
    /// Frames separated by blanks, each "d:" or "u:" (the level the library holds at the frame) and the
    /// changes it told since the last frame, "+" a press and "-" a release; the expected levels, 1 or 0.
    /// </summary>
    [Theory]
    [InlineData("u:+- u: u:", "100")]              // a tap between two frames
    [InlineData("d:+ d: u:- u:", "1100")]          // an ordinary press held over two frames
    [InlineData("d:+ d:-+ d: u:-", "1010")]        // let go and pressed again between two frames
    [InlineData("d:+ u:-+- u: u:", "1010")]        // let go, tapped, let go between two frames
    [InlineData("u:+ u:", "10")]                   // a key source tells presses only
    [InlineData("u:++ u: u: u:", "1010")]          // two quick key taps between two frames
    [InlineData("d: d: u: u:", "1100")]            // a source that tells only levels
    public void A_latch_gives_every_press_and_release_a_frame_of_its_own(string frames, string expected)
    {
        var latch = new PressLatch();
        var got = "";
        foreach (var frame in frames.Split(' '))
        {
            var changes = frame[2..].Select(c => c == '+').ToArray();
            got += latch.Next(frame[0] == 'd', changes) ? "1" : "0";
        }
        Assert.Equal(expected, got);
    }

    [Fact]
    public void A_click_and_a_key_tap_whose_press_and_release_fall_between_two_frames_still_click_and_jump()
    {
        var devices = new TapDevices();
        using var game = new GameWorld(input: new WindowInputBackend(devices));
        var path = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Input", "tap.json");
        game.Source.Register("tap", w => SceneFile.Load(path, w));
        Assert.True(game.World.LoadSceneNow("tap"));
        game.Frames(40);
        var heroine = game.World.FindByName("Heroine")!.GetComponent<PhysicsBody>()!;
        Assert.Equal(0f, heroine.Velocity.Y);

        // Space went down and up again before the frame began: the library holds it up.
        devices.Pressed.Add(KeyId.Space);
        game.Frames(3);
        Assert.True(heroine.Velocity.Y > 1f);

        // A touchpad tap on the button: both events arrive in one poll.
        devices.Pointer = new Vector2(640f, 360f);
        game.Frames(1);
        devices.Mouse.AddRange([(0, true), (0, false)]);
        game.Frames(3);
        Assert.False(game.World.FindByName("Lamp") is { ActiveSelf: true });
    }

    /// <summary>A window library whose keys and buttons are all up; the test adds the events of one poll.</summary>
    private sealed class TapDevices : IWindowDevices
    {
        public readonly List<KeyId> Pressed = new();
        public readonly List<(int, bool)> Mouse = new();
        private readonly List<KeyId> _pressedNow = new();
        private readonly List<(int, bool)> _mouseNow = new();

        public void BeginFrame()
        {
            _pressedNow.Clear();
            _pressedNow.AddRange(Pressed);
            Pressed.Clear();
            _mouseNow.Clear();
            _mouseNow.AddRange(Mouse);
            Mouse.Clear();
        }

        public IReadOnlyList<KeyId> Keys { get; } = [KeyId.Space, KeyId.D, KeyId.A];

        public bool IsKeyDown(KeyId key) => false;

        public IReadOnlyList<KeyId> KeysPressed => _pressedNow;

        public Vector2 Pointer { get; set; }

        public bool IsMouseDown(int button) => false;

        public IReadOnlyList<(int Button, bool Down)>? MouseChanges => _mouseNow;

        public Vector2 Scroll => Vector2.Zero;

        public int PadSlots => 0;

        public bool IsPadPresent(int slot) => false;

        public string PadName(int slot) => "";

        public bool IsPadDown(int slot, PadButton button) => false;

        public IReadOnlyList<PadButton>? PadPresses(int slot) => null;

        public Vector2 Stick(int slot, bool left) => Vector2.Zero;

        public float Trigger(int slot, bool left) => 0f;

        public void SetRumble(int slot, float low, float high) { }
    }
}
