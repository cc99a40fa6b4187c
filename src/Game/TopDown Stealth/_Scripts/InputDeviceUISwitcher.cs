/*
 * Detection and application run as a pair on enable, on relevant device notices and, if asked,
 * every frame. DetectMode reads the pad list afresh and returns one family; ApplyFor records it,
 * switches off the targets of the other two and then runs the chosen family's rules. Nothing else
 * is remembered between passes, so repeating a pass also undoes changes made elsewhere to the
 * listed objects. An optional sweep on creation turns every listed target off beforehand.
 */
using Gloam.Input;

/// <summary>
/// Switches the scene's prompt objects to the family of the first real pad: rules per family say
/// which objects to show or hide, and every object of the other families is hidden. Pads made by
/// remapping tools are skipped, since they would claim to be whatever they imitate.
/// </summary>
public class InputDeviceUISwitcher : Component
{
    public enum DeviceMode
    {
        Keyboard = 0,
        PlayStation = 1,
        Xbox = 2,
    }

    /// <summary>
    /// The state matters only while the rule's own family is chosen. When another family is chosen,
    /// the target goes off even if its rule says Unchanged.
    /// </summary>
    public enum RuleState
    {
        Active = 0,
        Inactive = 1,
        Unchanged = 2,
    }

    public class UIObjectRule
    {
        public Entity? target;
        public RuleState state = RuleState.Active;
    }

    public class DeviceUIProfile
    {
        public List<UIObjectRule> rules = new();
    }

    /// <summary>
    /// Entries in these word lists must be lower case, because they are compared ordinally with
    /// text that has been lowered.
    /// </summary>
    private static readonly string[] VirtualPadWords = ["steam", "ds4windows", "vigem", "virtual"];
    private static readonly string[] PlayStationWords = ["dualsense", "dualshock", "playstation", "sony", "ps5"];
    private static readonly string[] XboxWords = ["xbox", "xinput", "microsoft"];

    public DeviceUIProfile keyboard = new();
    public DeviceUIProfile playStation = new();
    public DeviceUIProfile xbox = new();
    /// <summary>
    /// With this on, a target whose only rule is Unchanged starts off, and this component never
    /// turns it on.
    /// </summary>
    public bool forceAllReferencedOffOnAwake = true;
    public bool enforceEveryFrame = true;
    public DeviceMode currentMode = DeviceMode.Keyboard;

    protected override void OnCreate()
    {
        if (!forceAllReferencedOffOnAwake) return;
        var all = new HashSet<Entity>();
        Collect(keyboard, all);
        Collect(playStation, all);
        Collect(xbox, all);
        SwitchOff(all);
    }

    protected override void OnEnabled()
    {
        // Applied on each enable, since device notices are not heard while disabled.
        ApplyFor(DetectMode());
        InputDevices.Changed += OnDeviceChanged;
    }

    protected override void OnDisabled() => InputDevices.Changed -= OnDeviceChanged;

    protected override void OnFrame()
    {
        if (enforceEveryFrame) ApplyFor(DetectMode());
    }

    private void OnDeviceChanged(Device device, DeviceChange change)
    {
        if (change is DeviceChange.Added or DeviceChange.Removed or DeviceChange.Disconnected
            or DeviceChange.Reconnected or DeviceChange.Enabled or DeviceChange.Disabled)
            ApplyFor(DetectMode());
    }

    /// <summary>
    /// The first pad in list order that matches a family decides. A pad that is skipped or not
    /// recognised does not end the search, and Keyboard is the answer when none matches.
    /// </summary>
    private static DeviceMode DetectMode()
    {
        var pads = InputDevices.Gamepads;
        if (pads.Count == 0) return DeviceMode.Keyboard;
        foreach (var pad in pads)
        {
            if (pad == null || !pad.IsAdded || !pad.IsEnabled) continue;
            var s = $"{pad.DisplayName} {pad.ProductName} {pad.Manufacturer}".ToLowerInvariant();
            // Tested ahead of the family words, so a pad named "Virtual Xbox Pad" is passed over
            // although it also contains a family word.
            if (ContainsAny(s, VirtualPadWords)) continue;
            if (ContainsAny(s, PlayStationWords) || (s.Contains("wireless", StringComparison.Ordinal) && s.Contains("controller", StringComparison.Ordinal)))
                return DeviceMode.PlayStation;
            if (ContainsAny(s, XboxWords)) return DeviceMode.Xbox;
        }
        return DeviceMode.Keyboard;
    }

    private void ApplyFor(DeviceMode mode)
    {
        currentMode = mode;
        var (own, first, second) = mode switch
        {
            DeviceMode.Xbox => (xbox, keyboard, playStation),
            DeviceMode.PlayStation => (playStation, keyboard, xbox),
            _ => (keyboard, playStation, xbox),
        };
        // The other families must go off before the own rules run. A target listed in both then
        // ends as its own rule says; the reverse order would hide it.
        SwitchOff(TargetsOf(first));
        SwitchOff(TargetsOf(second));
        if (own == null) return;
        // Rules run in list order, so for a target listed twice the later Active or Inactive rule
        // wins.
        foreach (var rule in own.rules)
        {
            if (rule == null || !rule.target.IsLive()) continue;
            if (rule.state == RuleState.Active) rule.target.SetActive(true);
            else if (rule.state == RuleState.Inactive) rule.target.SetActive(false);
        }
    }

    private static HashSet<Entity> TargetsOf(DeviceUIProfile? profile)
    {
        var set = new HashSet<Entity>();
        Collect(profile, set);
        return set;
    }

    /// <summary>
    /// Gathers targets whatever their rule state; missing profiles, rules and dead targets are
    /// passed over.
    /// </summary>
    private static void Collect(DeviceUIProfile? profile, HashSet<Entity> into)
    {
        if (profile?.rules == null) return;
        foreach (var rule in profile.rules)
            if (rule != null && rule.target.IsLive()) into.Add(rule.target);
    }

    private static void SwitchOff(HashSet<Entity> targets)
    {
        // Objects already off are left alone, which keeps the per-frame pass from switching them
        // again.
        foreach (var target in targets)
            if (target.IsLive() && target.ActiveSelf) target.SetActive(false);
    }

    private static bool ContainsAny(string s, string[] words)
    {
        foreach (var w in words)
            if (s.Contains(w, StringComparison.Ordinal)) return true;
        return false;
    }
}
