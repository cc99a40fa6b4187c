using Gloam.Input;

namespace Gloam.UI;

/// <summary>
/// Shows a set of on-screen controls (its object's children) to the players who use them: always in
/// the editions named in <see cref="AlwaysShownIn"/>, else from the first touch of the screen (a
/// mouse press counts, as the desktop turns touches into the mouse) until a key or a pad is used,
/// and again at the next touch. A hidden stick or button lets go of what it held.
/// </summary>
public sealed class OnScreenControls : Component
{
    /// <summary>Editions (see <see cref="ProjectSettings.Edition"/>) that are played by touch: the controls never hide there.</summary>
    public List<string> AlwaysShownIn = new();

    /// <summary>Whether the controls are shown now.</summary>
    public bool Shown { get; private set; }

    private bool Always => World.Settings.Edition is { } edition && AlwaysShownIn.Contains(edition);

    protected internal override void OnEnabled() => Show(Always || Shown);

    /// <summary>Called by the interface part each frame, before the pointer reaches the controls.</summary>
    internal void BeforePointer()
    {
        if (Always)
        {
            if (!Shown) Show(true);
            return;
        }
        if (TouchBegan()) Show(true);
        else if (Shown && KeysOrPadUsed()) Show(false);
    }

    private static bool TouchBegan()
    {
        foreach (var t in LegacyInput.Touches)
            if (t.Phase == FingerPhase.Began) return true;
        return false;
    }

    private static bool KeysOrPadUsed()
    {
        if (InputDevices.Keyboard is { AnyHeld: true }) return true;
        foreach (var pad in InputDevices.Gamepads)
            if (pad.ActuatedThisFrame) return true;
        return false;
    }

    private void Show(bool shown)
    {
        Shown = shown;
        foreach (var child in Entity.Children) child.SetActive(shown);
    }
}
