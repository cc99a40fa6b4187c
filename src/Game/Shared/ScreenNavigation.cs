using Gloam.Input;
using Gloam.UI;

/// <summary>
/// The pieces the screen-space menu navigators share: reading a direction from keys, d-pad and
/// stick, the hold-to-repeat gate, slider steps, marker moves and submits. The navigators keep their
/// own fields and pass them in, so each class's state stays its own.
/// </summary>
public static class ScreenNavigation
{
    /// <summary>Where this frame's direction came from; 0 none, 1 keys or d-pad, 2 analog.</summary>
    public const int NoSource = 0, KeysDpadSource = 1, AnalogSource = 2;

    /// <summary>Menus must move at time scale 0, so everything here runs on the real clock.</summary>
    public static float Now(Component self) => (float)self.Clock.RealTime;

    /// <summary>Sign +1 is up. Analog past the dead zone wins over keys and d-pad.</summary>
    public static (int Sign, int Source) ReadVertical(bool useLegacyAxes, float deadzone)
    {
        var keys = (LegacyInput.KeyHeld(KeyId.UpArrow) ? 1 : 0) - (LegacyInput.KeyHeld(KeyId.DownArrow) ? 1 : 0);
        var pad = InputDevices.CurrentGamepad;
        var digital = keys;
        var analog = 0f;
        if (pad != null)
        {
            digital += (pad.Held(PadButton.DpadUp) ? 1 : 0) - (pad.Held(PadButton.DpadDown) ? 1 : 0);
            analog = pad.LeftStick.Y;
        }
        if (useLegacyAxes) analog += LegacyInput.AxisRaw("Vertical");
        return Decide(digital, analog, deadzone);
    }

    /// <summary>Sign +1 is right.</summary>
    public static (int Sign, int Source) ReadHorizontal(bool useLegacyAxes, float deadzone)
    {
        var right = LegacyInput.KeyHeld(KeyId.RightArrow) || LegacyInput.KeyHeld(KeyId.D);
        var left = LegacyInput.KeyHeld(KeyId.LeftArrow) || LegacyInput.KeyHeld(KeyId.A);
        var digital = (right ? 1 : 0) - (left ? 1 : 0);
        var pad = InputDevices.CurrentGamepad;
        var analog = 0f;
        if (pad != null)
        {
            digital += (pad.Held(PadButton.DpadRight) ? 1 : 0) - (pad.Held(PadButton.DpadLeft) ? 1 : 0);
            analog = pad.LeftStick.X;
        }
        if (useLegacyAxes) analog += LegacyInput.AxisRaw("Horizontal");
        return Decide(digital, analog, deadzone);
    }

    private static (int, int) Decide(int digital, float analog, float deadzone)
    {
        if (analog > deadzone) return (1, AnalogSource);
        if (analog < -deadzone) return (-1, AnalogSource);
        if (digital != 0) return (Math.Clamp(digital, -1, 1), KeysDpadSource);
        return (0, NoSource);
    }

    /// <summary>
    /// A press acts at once; held, it acts again after the initial delay and then at the repeat rate.
    /// A change of sign or source counts as a new press.
    /// </summary>
    public static bool PassGate(int sign, int source, ref int lastSign, ref int lastSource, ref float nextTime,
        float now, float initialDelay, float rate)
    {
        if (sign == 0)
        {
            lastSign = 0;
            lastSource = NoSource;
            return false;
        }
        if (sign != lastSign || source != lastSource)
        {
            lastSign = sign;
            lastSource = source;
            nextTime = now + initialDelay;
            return true;
        }
        if (now >= nextTime)
        {
            nextTime = now + rate;
            return true;
        }
        return false;
    }

    public static bool SubmitPressed(bool useTriangleForSubmit)
    {
        if (LegacyInput.KeyPressed(KeyId.Return) || LegacyInput.KeyPressed(KeyId.Space) || LegacyInput.KeyPressed(KeyId.G)) return true;
        var pad = InputDevices.CurrentGamepad;
        return pad != null && pad.PressedThisFrame(useTriangleForSubmit ? PadButton.North : PadButton.South);
    }

    public static void MoveMarker(UiRawImage? marker, UiSelectable? item)
    {
        if (!item.IsLive() || !marker.IsLive()) return;
        var rect = item.Entity.GetComponent<UiRect>();
        if (rect == null) return;
        marker.Rect.WorldPosition = rect.WorldPosition;
    }

    public static void Select(UiSelectable? item)
    {
        var layer = UiEventLayer.Current;
        if (layer == null || !item.IsLive()) return;
        layer.Select(item.Entity);
    }

    public static void MoveTo(UiRawImage? marker, UiSelectable? item)
    {
        MoveMarker(marker, item);
        Select(item);
    }

    /// <summary>No wrap-around: the ends hold, and staying put does not reselect.</summary>
    public static void Step(IReadOnlyList<UiSelectable?> list, ref int current, int delta, UiRawImage? marker)
    {
        if (list.Count == 0) return;
        var target = Math.Clamp(current + delta, 0, list.Count - 1);
        if (target == current) return;
        current = target;
        MoveTo(marker, list[target]);
    }

    /// <summary>Goes through the slider's ordinary setter so its listeners run as for a drag.</summary>
    public static void AdjustSlider(UiSlider slider, int sign, bool forceUniform, float uniformStep, float stepPercent, int wholeStep)
    {
        float step;
        if (slider.WholeNumbers) step = wholeStep < 2 ? 1 : wholeStep;
        else
        {
            step = forceUniform ? MathF.Abs(uniformStep) : (slider.MaxValue - slider.MinValue) * stepPercent;
            step = MathF.Max(step, 0.0001f);
        }
        var lo = MathF.Min(slider.MinValue, slider.MaxValue);
        var hi = MathF.Max(slider.MinValue, slider.MaxValue);
        slider.Value = Math.Clamp(slider.Value + (sign > 0 ? step : -step), lo, hi);
    }

    /// <summary>
    /// A button gets the layer's submit (or a direct press where the scene has no layer); a toggle
    /// flips; anything else, a slider, is left alone. Returns whether the item was a button.
    /// </summary>
    public static bool SubmitItem(UiSelectable? item)
    {
        if (!item.IsLive()) return false;
        if (item is UiButton button)
        {
            var layer = UiEventLayer.Current;
            if (layer != null) layer.Submit(button.Entity);
            else button.Press();
            return true;
        }
        if (item is UiToggle toggle) toggle.IsOn = !toggle.IsOn;
        return false;
    }

    /// <summary>A pointer click on the object, as the event layer would send it.</summary>
    public static void ClickItem(UiSelectable item)
    {
        if (!item.IsLive()) return;
        var layer = UiEventLayer.Current;
        if (layer != null) layer.Click(item.Entity);
        else if (item is UiButton b) b.Press();
    }

    /// <summary>The first non-empty item whose screen rectangle holds the pointer, tested as on an overlay.</summary>
    public static int HoverIndex(IReadOnlyList<UiSelectable?> list)
    {
        if (!LegacyInput.MousePresent) return -1;
        var pointer = LegacyInput.PointerPosition;
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (!item.IsLive()) continue;
            var rect = item.Entity.GetComponent<UiRect>();
            if (rect != null && rect.ContainsScreenPoint(pointer, null)) return i;
        }
        return -1;
    }

    public static bool IsSlider(IReadOnlyList<UiSelectable?> list, int index) =>
        list.Count > 0 && index >= 0 && index < list.Count && list[index].IsLive() && list[index] is UiSlider;

    /// <summary>An item in the list that is set and shown (it and all its parents).</summary>
    public static bool IsShown(UiSelectable? item) => item.IsLive() && item.Entity.ActiveInHierarchy;
}
