/*
 * Checks the four input wrapper classes against their JSON assets and the behaviour of the action
 * sets built from them. The first tests compare each embedded Definition with its file in the
 * content folder, then its layout and identifiers. Later ones create wrappers and check the parsed
 * maps, actions and bindings against the table in Actions. The last group runs a World with
 * scripted input to see callbacks, held values and performed actions; there a map must be enabled
 * before the frames run.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Gloam;
using Gloam.Input;
using Xunit;

namespace Game.Tests.Input;

public class ActionSetWrapperTests
{
    /// <summary>
    /// The content folder is expected next to the test binaries, so the asset files must be copied
    /// there by the build.
    /// </summary>
    private static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Each call makes a fresh world whose input comes only from the given script, with events
    /// taking effect at their frame number as the world is run frame by frame.
    /// </summary>
    private static World NewWorld(string script)
    {
        var world = new World();
        world.AddSystem(new InputSystem(ScriptedInputBackend.Parse(script, "test-input.json"), null, ContentRoot));
        return world;
    }

    /// <summary>
    /// The name serves twice: as the file name under content/input and as the value expected in the
    /// "name" property of the JSON.
    /// </summary>
    public static TheoryData<string, string> Definitions => new()
    {
        { "AnalogueController", AnalogueController.Definition },
        { "BearInput", BearInput.Definition },
        { "PlayerControls", PlayerControls.Definition },
        { "SlotInputController", SlotInputController.Definition },
    };

    [Theory]
    [MemberData(nameof(Definitions))]
    public void The_embedded_text_is_the_asset_file_in_its_fixed_layout(string name, string embedded)
    {
        var file = File.ReadAllText(Path.Combine(ContentRoot, "input", name + ".json"));
        // The file ends with one newline that the embedded text does not have. Any other
        // difference, even in blanks, fails the test, so both must be edited together.
        Assert.Equal(file, embedded + "\n");
        Assert.DoesNotContain('\r', embedded);

        // Four-blank indentation, one blank after each colon, keys in the fixed order of each level.
        using var doc = JsonDocument.Parse(embedded);
        // The text is parsed and written out again, and must come back unchanged, which pins its
        // indentation and spacing. The relaxed encoder is needed because binding paths contain <
        // and >, which the default encoder would write as escape sequences.
        using var buffer = new MemoryStream();
        // The inner using ends before the buffer is read, since disposing the writer flushes what
        // it still holds.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, IndentSize = 4, NewLine = "\n", Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            doc.WriteTo(writer);
        // The replacement folds a controlSchemes array split over two lines into [], so that an
        // empty list is compared in its one-line form.
        Assert.Equal(embedded, System.Text.Encoding.UTF8.GetString(buffer.ToArray()).Replace("\"controlSchemes\": [\n    ]", "\"controlSchemes\": []"));

        var root = doc.RootElement;
        // The lists are compared in order, so a key that is moved fails as surely as one that is
        // missing or added.
        Assert.Equal(["version", "name", "maps", "controlSchemes"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(name, root.GetProperty("name").GetString());
        foreach (var map in root.GetProperty("maps").EnumerateArray())
        {
            Assert.Equal(["name", "id", "actions", "bindings"], map.EnumerateObject().Select(p => p.Name));
            foreach (var a in map.GetProperty("actions").EnumerateArray())
                Assert.Equal(["name", "type", "id", "expectedControlType", "processors", "interactions", "initialStateCheck"], a.EnumerateObject().Select(p => p.Name));
            foreach (var b in map.GetProperty("bindings").EnumerateArray())
                Assert.Equal(["name", "id", "path", "interactions", "processors", "groups", "action", "isComposite", "isPartOfComposite"], b.EnumerateObject().Select(p => p.Name));
        }
    }

    [Fact]
    public void Every_identifier_has_the_fixed_form_and_is_unique_across_the_sets()
    {
        // The identifiers are picked from the raw text by pattern, so maps, actions and bindings
        // are gathered alike. The sums are 18, 5, 18 and 8, together 49; adding a map, action or
        // binding means raising the matching term.
        var ids = new[] { AnalogueController.Definition, BearInput.Definition, PlayerControls.Definition, SlotInputController.Definition }
            .SelectMany(d => Regex.Matches(d, "\"id\": \"([^\"]*)\"").Select(m => m.Groups[1].Value)).ToList();
        // Maps + actions + bindings of each set.
        Assert.Equal((1 + 7 + 10) + (1 + 1 + 3) + (2 + 2 + 14) + (2 + 3 + 3), ids.Count);
        // Only lower-case hexadecimal digits in groups of 8, 4, 4, 4 and 12 pass; upper case
        // fails.
        Assert.All(ids, id => Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id));
        // Uniqueness is checked over all four sets together, so an identifier copied from one set
        // to another is caught as well.
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    // map, action, type, initial-state check, then the bindings of the action in order ("name=path" for composites).
    public static TheoryData<string, string, string, bool, string> Actions => new()
    {
        { "AnalogueController", "Analogue/LeftStick", "Value", true, "<Gamepad>/leftStick" },
        { "AnalogueController", "Analogue/RightStick", "Value", true, "<Gamepad>/rightStick" },
        { "AnalogueController", "Analogue/Square", "Button", false, "<Gamepad>/buttonWest <Gamepad>/leftShoulder" },
        { "AnalogueController", "Analogue/Cross", "Button", false, "<Gamepad>/buttonSouth" },
        { "AnalogueController", "Analogue/Circle", "Button", false, "<Gamepad>/buttonEast" },
        { "AnalogueController", "Analogue/Angle", "Button", false, "<Gamepad>/buttonNorth" },
        { "AnalogueController", "Analogue/Mapping", "Button", false, "<Gamepad>/select <DualShockGamepad>/touchpadButton <Keyboard>/m" },
        { "BearInput", "BearAnalogue/ContinueBtn", "Button", true, "<Gamepad>/select <Keyboard>/enter <Mouse>/leftButton" },
        { "PlayerControls", "UI/Toggle", "Button", false, "<Keyboard>/tab <Gamepad>/buttonEast" },
        {
            "PlayerControls", "AnalogueControl/AnalogueLeft", "Value", true,
            "<Gamepad>/leftStick 2D Vector=2DVector up=<Keyboard>/w down=<Keyboard>/s left=<Keyboard>/a right=<Keyboard>/d " +
            "2D Vector=2DVector up=<Keyboard>/upArrow down=<Keyboard>/downArrow left=<Keyboard>/leftArrow right=<Keyboard>/rightArrow " +
            "<HID:: USB Gamepad          >/stick"
        },
        { "SlotInputController", "UI/Submit", "Button", false, "<Gamepad>/buttonSouth" },
        { "SlotInputController", "UI/Select", "Button", false, "<Gamepad>/buttonNorth" },
        { "SlotInputController", "Navigation/NavigateInput", "Value", true, "<Gamepad>/leftStick" },
    };

    /// <summary>
    /// Each row gives one action by "map/action" path. The type decides the expected control type:
    /// "Vector2" for a Value action, an empty string for a Button.
    /// </summary>
    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_action_has_its_type_check_and_bindings(string set, string path, string type, bool check, string bindings)
    {
        var asset = Wrap(set).asset;
        var action = asset.FindAction(path)!;
        Assert.Equal(type, action.Kind.ToString());
        Assert.Equal(type == "Value" ? "Vector2" : "", action.ExpectedControlType);
        Assert.Equal(check, action.InitialStateCheck);
        // Named bindings are written as "name=path" and the rest as the bare path, then joined in
        // order, so a binding that is moved changes the string. The composite of W, A, S and D
        // becomes a "2D Vector=2DVector" header followed by its parts, such as "up=<Keyboard>/w".
        Assert.Equal(bindings, string.Join(" ", action.Bindings.Select(b => b.Name.Length > 0 ? b.Name + "=" + b.Path : b.Path)));
        // The header of a composite carries the path "2DVector" and its four parts carry direction
        // names, and the two flags must agree with that in both directions.
        Assert.All(action.Bindings, b => Assert.Equal(b.IsComposite, b.Path == "2DVector"));
        Assert.All(action.Bindings, b => Assert.Equal(b.IsPartOfComposite, b.Name is "up" or "down" or "left" or "right"));
    }

    [Fact]
    public void Maps_and_actions_come_in_set_order()
    {
        Assert.Equal("Analogue: LeftStick RightStick Square Cross Circle Angle Mapping", Describe(new AnalogueController().asset));
        Assert.Equal("BearAnalogue: ContinueBtn", Describe(new BearInput().asset));
        Assert.Equal("UI: Toggle | AnalogueControl: AnalogueLeft", Describe(new PlayerControls().asset));
        Assert.Equal("UI: Submit Select | Navigation: NavigateInput", Describe(new SlotInputController().asset));
        // Bindings are counted over all seven actions: Square has two, Mapping three and the other
        // five one each, which makes 10.
        Assert.Equal(10, new AnalogueController().bindings.Count());
    }

    [Fact]
    public void Handles_are_the_sets_own_actions_and_maps_start_disabled()
    {
        var w = new SlotInputController();
        Assert.Same(w.asset.FindAction("UI/Submit"), w.UI.Submit);
        // The action is found by its bare name here and by "map/action" above, and both forms must
        // give the same object as the typed handle.
        Assert.Same(w.asset.FindAction("NavigateInput"), w.Navigation.NavigateInput);
        Assert.Same(w.asset.FindMap("Navigation"), w.Navigation.Get());
        // The typed view converts to the ActionMap it wraps, without a call to Get.
        ActionMap map = w.UI;
        Assert.Same(w.asset.FindMap("UI"), map);
        Assert.False(w.UI.enabled);
        Assert.False(w.Navigation.enabled);
        Assert.True(w.Contains(w.UI.Select));
        // Membership goes by instance. The Select action of a second wrapper has the same name and
        // bindings but does not belong to this one.
        Assert.False(w.Contains(new SlotInputController().UI.Select));
        // Enumerating the wrapper yields its actions: two from UI and one from Navigation.
        Assert.Equal(3, w.Count());
        Assert.Null(w.FindAction("Nothing"));
        Assert.Throws<ArgumentException>(() => w.FindAction("Nothing", throwIfNotFound: true));
        Assert.Empty(w.controlSchemes);
        // The binding for buttonNorth is the second in order, after Submit's buttonSouth at 0,
        // hence the 1. The out value is the action that owns the binding.
        Assert.Equal(1, w.FindBinding(new BindingMask("<Gamepad>/buttonNorth"), out var found));
        Assert.Same(w.UI.Select, found);
    }

    /// <summary>
    /// Records the phase of each callback in order, so a double subscription would show up as
    /// repeated entries.
    /// </summary>
    private sealed class Receiver : PlayerControls.IUIActions
    {
        public List<string> Calls { get; } = new();

        public void OnToggle(ActionContext context) => Calls.Add(context.Phase.ToString());
    }

    [Fact]
    public void A_receiver_added_twice_is_subscribed_once_and_removing_a_stranger_changes_nothing()
    {
        var world = NewWorld("{\"events\": [{\"frame\": 2, \"type\": \"keyPress\", \"key\": \"tab\"}]}");
        var controls = new PlayerControls();
        var receiver = new Receiver();
        controls.UI.AddCallbacks(receiver);
        controls.UI.AddCallbacks(receiver);
        // The removed receiver is a new object that was never added, so the subscribed one must be
        // left alone. Adding null is likewise without effect.
        controls.UI.RemoveCallbacks(new Receiver());
        controls.UI.AddCallbacks(null);
        controls.UI.Enable();
        // The key is pressed at frame 2, and the third frame leaves room for its release, which
        // brings the Canceled phase.
        for (var i = 0; i < 3; i++) world.RunFrame(0.1f);
        Assert.Equal(["Started", "Performed", "Canceled"], receiver.Calls);
        // One receiver takes three listeners on the action, one for each of the three phases. A
        // second subscription would make it 6.
        Assert.Equal(3, controls.UI.Toggle.ListenerCount);
    }

    [Fact]
    public void Set_callbacks_with_null_removes_every_receiver()
    {
        NewWorld("{\"events\": []}");
        var controls = new PlayerControls();
        controls.UI.AddCallbacks(new Receiver());
        controls.UI.AddCallbacks(new Receiver());
        // Two different receivers at three listeners each give 6.
        Assert.Equal(6, controls.UI.Toggle.ListenerCount);
        // Setting replaces whatever is subscribed, so null leaves nothing behind, and the receiver
        // set afterwards starts again from 3.
        controls.UI.SetCallbacks(null);
        Assert.Equal(0, controls.UI.Toggle.ListenerCount);
        var last = new Receiver();
        controls.UI.SetCallbacks(last);
        Assert.Equal(3, controls.UI.Toggle.ListenerCount);
        controls.UI.RemoveCallbacks(last);
        Assert.Equal(0, controls.UI.Toggle.ListenerCount);
    }

    [Fact]
    public void Two_player_controls_instances_are_independent()
    {
        var world = NewWorld("{\"events\": [{\"frame\": 1, \"type\": \"keyDown\", \"key\": \"d\"}]}");
        var player = new PlayerControls();
        var tabToggle = new PlayerControls();
        // Enabling the wrapper switches on both of its maps, while the second instance has only
        // its UI map switched on and off again. Any state shared between the two would show in the
        // three checks below.
        player.Enable();
        tabToggle.UI.Enable();
        tabToggle.UI.Disable();
        Assert.True(player.AnalogueControl.enabled);
        Assert.True(player.UI.enabled);
        Assert.False(tabToggle.AnalogueControl.enabled);
        world.RunFrame(0.1f);
        // D is the right part of the composite, so the held key reads as (1, 0). The other
        // instance reads zero from the same key, because its map is not enabled.
        Assert.Equal(new Vector2(1, 0), player.AnalogueControl.AnalogueLeft.ReadValue<Vector2>());
        Assert.Equal(Vector2.Zero, tabToggle.AnalogueControl.AnalogueLeft.ReadValue<Vector2>());
        // Disposing a wrapper disposes its own action set only.
        tabToggle.Dispose();
        Assert.True(tabToggle.asset.IsDisposed);
        Assert.False(player.asset.IsDisposed);
    }

    /// <summary>
    /// Each row reaches Mapping through a different one of its three bindings. The pad rows connect
    /// the pad a frame before pressing, and the second needs the DUALSHOCK product name for the
    /// touchpad binding to apply.
    /// </summary>
    [Theory]
    [InlineData("{\"frame\": 1, \"type\": \"padConnect\", \"name\": \"Generic Pad\"}, {\"frame\": 2, \"type\": \"padDown\", \"button\": \"select\"}")]
    [InlineData("{\"frame\": 1, \"type\": \"padConnect\", \"name\": \"DUALSHOCK 4 Wireless Controller\"}, {\"frame\": 2, \"type\": \"padDown\", \"button\": \"touchpad\"}")]
    [InlineData("{\"frame\": 2, \"type\": \"keyDown\", \"key\": \"m\"}")]
    public void Mapping_is_performed_by_select_the_sony_touchpad_and_m(string events)
    {
        var world = NewWorld("{\"events\": [" + events + "]}");
        var controller = new AnalogueController();
        var performed = 0;
        controller.Analogue.Mapping.Performed += _ => performed++;
        controller.Analogue.Enable();
        world.RunFrame(0.1f);
        world.RunFrame(0.1f);
        // Exactly one is expected, so a press that is reported again in a later frame or through a
        // second binding fails too.
        Assert.Equal(1, performed);
    }

    /// <summary>
    /// Any name other than the first three gives a SlotInputController, so a misspelt set name in a
    /// table row shows up as a failed lookup and not as an error here.
    /// </summary>
    private static IActionCollection Collection(string set) => set switch
    {
        "AnalogueController" => new AnalogueController(),
        "BearInput" => new BearInput(),
        "PlayerControls" => new PlayerControls(),
        _ => new SlotInputController(),
    };

    /// <summary>
    /// The set is read from the concrete wrapper type, so a new wrapper needs a case both here and
    /// in Collection.
    /// </summary>
    private static (ActionSet asset, IActionCollection wrapper) Wrap(string set)
    {
        var w = Collection(set);
        var asset = w switch
        {
            AnalogueController a => a.asset,
            BearInput b => b.asset,
            PlayerControls p => p.asset,
            SlotInputController s => s.asset,
            _ => throw new InvalidOperationException(),
        };
        return (asset, w);
    }

    /// <summary>
    /// Gives "Map: Action Action | Map: Action" in the order of the set, so one string comparison
    /// covers names and order.
    /// </summary>
    private static string Describe(ActionSet set) => string.Join(" | ", set.Maps.Select(m => m.Name + ": " + string.Join(" ", m.Actions.Select(a => a.Name))));
}
