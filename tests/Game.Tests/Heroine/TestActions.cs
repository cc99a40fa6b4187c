using System.Reflection;
using Gloam;
using Gloam.Input;

namespace Game.Tests.Heroine;

/// <summary>Switches an object off and on again at given frames (0: never).</summary>
public sealed class ToggleAt : Component
{
    public Entity? target;
    public int offAt;
    public int onAt;

    protected internal override void OnFrame()
    {
        if (!target.IsLive()) return;
        if (Clock.FrameCount == offAt) target.SetActive(false);
        if (Clock.FrameCount == onAt) target.SetActive(true);
    }
}

/// <summary>Taps a button of the on-screen layer: pressed in one frame, seen as pressed in the next.</summary>
public sealed class VirtualPressAt : Component
{
    public string button = "Jump";
    public int frame;

    protected internal override void OnCreate() => VirtualInput.RegisterButton(button);

    protected internal override void OnFrame()
    {
        if (Clock.FrameCount == frame) VirtualInput.PressButton(button);
        if (Clock.FrameCount == frame + 1) VirtualInput.ReleaseButton(button);
    }
}

/// <summary>Writes a heroine class's class-wide health at a given frame, as another part of the game would.</summary>
public sealed class HealthAt : Component
{
    public string className = "";
    public float value;
    public int frame;

    protected internal override void OnFrame()
    {
        if (Clock.FrameCount != frame) return;
        var type = typeof(Player).Assembly.GetType(className) ?? throw new InvalidOperationException("no class " + className);
        type.GetField("healthAmount", BindingFlags.Public | BindingFlags.Static)!.SetValue(null, value);
    }
}

/// <summary>Holds the on-screen stick's axis at a value over a range of frames, then lets it go.</summary>
public sealed class VirtualAxisAt : Component
{
    public string axis = "Horizontal";
    public float value;
    public int from;
    public int until;

    protected internal override void OnCreate() => VirtualInput.RegisterAxis(axis);

    protected internal override void OnFrame()
    {
        if (Clock.FrameCount == from) VirtualInput.SetAxis(axis, value);
        if (Clock.FrameCount == until) VirtualInput.SetAxis(axis, 0f);
    }
}
