/*
 * Checks that listeners written in scene JSON turn into working calls when a control raises its
 * event, and that a broken listener fails while loading with a message that points at the mistake.
 * The tests, apart from the template one, go through Load, which places one control's JSON in a
 * fixed scene of three objects. Its roots come back in file order: 0 is the Recorder, 1 the Panel,
 * 2 the Control. A test then raises the event on the control and reads the CallRecorder's journal
 * or the state of the target object.
 */
using Gloam;
using Gloam.Scenes;
using Gloam.UI;

namespace Engine.Tests.UI;

public class ListenerBindingTests
{
    /// <summary>
    /// The control's JSON is pasted in as it stands, so it must be one complete component object.
    /// Paths such as $.objects[2].components[0] in the broken cases, and the roots indices in the
    /// tests, rest on this order of objects; put new objects after Control.
    /// </summary>
    private static (IReadOnlyList<Entity> Roots, UiFixture Ui) Load(string controlJson)
    {
        var ui = new UiFixture();
        var roots = SceneFile.Parse($$"""
        { "objects": [
          { "name": "Recorder", "components": [ { "class": "CallRecorder" } ] },
          { "name": "Panel" },
          { "name": "Control", "components": [ {{controlJson}} ] }
        ] }
        """, "bindings.json", ui.World);
        // Parse only returns the roots; each is attached to the active scene here before a test
        // raises an event.
        foreach (var r in roots) ui.World.Attach(r, ui.World.ActiveScene);
        return (roots, ui);
    }

    /// <summary>
    /// The kind of the JSON value picks the overload of Take: 3 goes to the int one, 2.5 to the
    /// float one, and quoted text to the string one even when it looks like an address. The last
    /// row expects "False" because C# writes booleans with a capital.
    /// </summary>
    [Theory]
    [InlineData("""{ "ref": "Recorder", "component": "CallRecorder", "method": "Hit" }""", "hit")]
    [InlineData("""{ "ref": "Recorder", "component": "CallRecorder", "method": "Take", "argument": 3 }""", "int 3")]
    [InlineData("""{ "ref": "Recorder", "component": "CallRecorder", "method": "Take", "argument": 2.5 }""", "float 2.5")]
    [InlineData("""{ "ref": "Recorder", "component": "CallRecorder", "method": "Take", "argument": "https://example.org" }""", "text https://example.org")]
    [InlineData("""{ "ref": "Recorder", "component": "CallRecorder", "method": "Take", "argument": false }""", "bool False")]
    public void A_click_listener_calls_a_public_method_by_name_with_its_argument(string listener, string expected)
    {
        var (roots, _) = Load($$"""{ "class": "UiButton", "Clicked": [ {{listener}} ] }""");

        // Press raises Clicked directly, so neither a pointer nor a frame is needed.
        roots[2].GetComponent<UiButton>()!.Press();

        Assert.Equal([expected], roots[0].GetComponent<CallRecorder>()!.Calls);
    }

    [Fact]
    public void A_listener_without_a_component_calls_the_object_itself()
    {
        // With no "component" key the method is looked up on the entity named by "ref", here
        // SetActive(false) on the Panel.
        var (roots, _) = Load("""{ "class": "UiButton", "Clicked": [ { "ref": "Panel", "method": "SetActive", "argument": false } ] }""");

        roots[2].GetComponent<UiButton>()!.Press();

        Assert.False(roots[1].ActiveSelf);
    }

    [Fact]
    public void A_value_event_hands_its_value_to_a_method_that_takes_it_and_a_fixed_argument_wins()
    {
        // One event feeds three kinds of target: SetVolume has no fixed argument and receives the
        // slider's value, Take receives its own 7 instead of 0.25, and Hit takes nothing, so the
        // value is dropped. The journal also fixes that listeners run in the order they are
        // listed.
        var (roots, _) = Load("""
        { "class": "UiSlider", "Changed": [
            { "ref": "Recorder", "component": "CallRecorder", "method": "SetVolume" },
            { "ref": "Recorder", "component": "CallRecorder", "method": "Take", "argument": 7 },
            { "ref": "Recorder", "component": "CallRecorder", "method": "Hit" } ] }
        """);

        roots[2].GetComponent<UiSlider>()!.Value = 0.25f;

        Assert.Equal(["volume 0.25", "int 7", "hit"], roots[0].GetComponent<CallRecorder>()!.Calls);
    }

    /// <summary>
    /// Each row gives a listener, the JSON path the message must hold and a piece of its wording.
    /// SetVolume fails here though it works on a slider, because a button's Clicked has no value to
    /// hand over. The array [1] fails because no overload of Take accepts it.
    /// </summary>
    [Theory]
    [InlineData("""{ "ref": "Nowhere", "component": "CallRecorder", "method": "Hit" }""", "$.objects[2].components[0].Clicked[0].ref", "dangling")]
    [InlineData("""{ "ref": "Panel", "component": "CallRecorder", "method": "Hit" }""", "$.objects[2].components[0].Clicked[0].component", "has no CallRecorder")]
    [InlineData("""{ "ref": "Recorder", "component": "NoSuchClass", "method": "Hit" }""", "Clicked[0].component", "unknown class")]
    [InlineData("""{ "ref": "Recorder", "component": "CallRecorder", "method": "Missing" }""", "Clicked[0].method", "no public method \"Missing\"")]
    [InlineData("""{ "ref": "Recorder", "component": "CallRecorder", "method": "Take", "argument": [1] }""", "Clicked[0].argument", "takes no argument like")]
    [InlineData("""{ "ref": "Recorder", "component": "CallRecorder", "method": "SetVolume" }""", "Clicked[0].argument", "needs an argument")]
    [InlineData("""{ "component": "CallRecorder", "method": "Hit" }""", "Clicked[0].ref", "needs the object")]
    [InlineData("""{ "ref": "Recorder", "method": "Hit", "when": 1 }""", "Clicked[0].when", "unknown key")]
    [InlineData("\"Hit\"", "Clicked[0]", "expected a listener object")]
    public void A_broken_listener_names_the_file_and_the_place(string listener, string place, string problem)
    {
        // Nothing is pressed: the exception has to come out of Load itself, so a bad binding is
        // found when the scene is read and not when a player clicks.
        var e = Assert.Throws<ContentException>(() => Load($$"""{ "class": "UiButton", "Clicked": [ {{listener}} ] }"""));

        Assert.Contains("bindings.json", e.Message);
        Assert.Contains(place, e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_copy_of_a_template_calls_into_the_copy_and_keeps_no_listener_added_in_code()
    {
        var ui = new UiFixture();
        // The button's "ref" names its own parent, so the target lies inside the tree that is
        // copied below.
        var roots = SceneFile.Parse("""
        { "objects": [ { "name": "Dialog", "components": [ { "class": "CallRecorder" } ], "children": [
          { "name": "Ok", "components": [ { "class": "UiButton", "Clicked": [ { "ref": "Dialog", "component": "CallRecorder", "method": "Hit" } ] } ] } ] } ] }
        """, "dialog.json", ui.World);
        var original = roots[0];
        ui.World.Attach(original, ui.World.ActiveScene);
        var codeCalls = 0;
        // Added before the copy is made; if Instantiate carried it over, pressing the copy's
        // button would raise codeCalls to 1.
        original.FindChild("Ok")!.GetComponent<UiButton>()!.Clicked.AddListener(() => codeCalls++);

        var copy = ui.World.Instantiate(original, default, System.Numerics.Quaternion.Identity);
        copy.FindChild("Ok")!.GetComponent<UiButton>()!.Press();

        Assert.Equal(["hit"], copy.GetComponent<CallRecorder>()!.Calls);
        // An empty journal here shows that the copied listener points at the copied Dialog and no
        // longer at the template's.
        Assert.Empty(original.GetComponent<CallRecorder>()!.Calls);
        Assert.Equal(0, codeCalls);
    }

    [Fact]
    public void A_listener_on_a_destroyed_component_is_skipped()
    {
        var (roots, ui) = Load("""{ "class": "UiButton", "Clicked": [ { "ref": "Recorder", "component": "CallRecorder", "method": "Hit" } ] }""");
        // The reference is taken before the destruction, because the journal is read from the
        // destroyed component afterwards.
        var recorder = roots[0].GetComponent<CallRecorder>()!;
        ui.World.DestroyNow(recorder);

        roots[2].GetComponent<UiButton>()!.Press();

        Assert.Empty(recorder.Calls);
        // The listener is passed over silently: the press neither throws nor logs an error.
        Assert.Empty(ui.Messages(LogLevel.Error));
    }
}
