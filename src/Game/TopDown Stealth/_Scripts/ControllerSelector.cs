using Gloam.Input;

/// <summary>
/// Shows the button prompts that match the connected pad: PlayStation, Xbox, or the keyboard ones
/// when no pad is there or its name matches neither family.
/// </summary>
public class ControllerSelector : Component
{
    public Entity? pcObject;
    public Entity? psObject;
    public Entity? xboxObject;

    // Lower-case name fragments, shared by every selector.
    public static List<string> psAliases = ["wireless controller", "dualsense", "dualshock", "sony", "ps5", "ps4"];
    public static List<string> xboxAliases = ["xbox", "xinput", "controller (xbox 360", "microsoft x-box", "x-box"];

    public string? lastName;

    protected override void OnEnabled()
    {
        ApplyForCurrentController();
        InputDevices.Changed += OnDeviceChanged;
    }

    protected override void OnDisabled() => InputDevices.Changed -= OnDeviceChanged;

    protected override void OnFrame()
    {
        // The pad in use can change without a device notice (a second pad takes over).
        if (GetConnectedControllerName() != lastName) ApplyForCurrentController();
    }

    private void OnDeviceChanged(Device device, DeviceChange change)
    {
        if (device is PadDevice { IsGamepad: true }) ApplyForCurrentController();
    }

    private void ApplyForCurrentController()
    {
        var name = GetConnectedControllerName();
        lastName = name;
        if (pcObject.IsLive()) pcObject.SetActive(false);
        if (psObject.IsLive()) psObject.SetActive(false);
        if (xboxObject.IsLive()) xboxObject.SetActive(false);
        var chosen = pcObject;
        if (!string.IsNullOrEmpty(name))
        {
            var n = name.ToLowerInvariant();
            if (ContainsAny(n, psAliases)) chosen = psObject;
            else if (ContainsAny(n, xboxAliases)) chosen = xboxObject;
        }
        if (chosen.IsLive()) chosen.SetActive(true);
    }

    private static bool ContainsAny(string name, List<string> aliases)
    {
        foreach (var alias in aliases)
            if (!string.IsNullOrEmpty(alias) && name.Contains(alias, StringComparison.Ordinal)) return true;
        return false;
    }

    private static string? GetConnectedControllerName()
    {
        var pad = InputDevices.CurrentGamepad;
        if (pad == null)
        {
            var pads = InputDevices.Gamepads;
            if (pads.Count == 0 || pads[0] == null) return null;
            pad = pads[0];
        }
        if (!string.IsNullOrEmpty(pad.ProductName)) return pad.ProductName;
        if (!string.IsNullOrEmpty(pad.Manufacturer)) return pad.Manufacturer;
        if (!string.IsNullOrEmpty(pad.DisplayName)) return pad.DisplayName;
        return "Gamepad";
    }
}
