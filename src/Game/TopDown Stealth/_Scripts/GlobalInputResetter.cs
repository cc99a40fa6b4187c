using Gloam.Input;

/// <summary>
/// Brings all input back to rest: rumble stops, held controls read as released until let go, and
/// the player-input components' actions start over. Scenes put it on objects shown after a menu or
/// a cut so a button held through the change does not fire on the other side.
/// </summary>
public class GlobalInputResetter : Component
{
    public PlayerActionSet? targetPlayerInput;
    public bool resetOnEnable = true;

    protected override void OnEnabled()
    {
        if (resetOnEnable) ResetAllInputs();
    }

    public void ResetAllInputs()
    {
        InputDevices.ResetHaptics();
        // A soft reset sends a device notice; a listener may change the list meanwhile.
        foreach (var device in InputDevices.All.ToArray()) InputDevices.SoftReset(device);
        if (targetPlayerInput.IsLive())
        {
            ResetActionSet(targetPlayerInput.Actions);
            return;
        }
        foreach (var player in World.FindAll<PlayerActionSet>(SearchScope.LoadedWithInactive))
            ResetActionSet(player.Actions);
    }

    /// <summary>Disables, resets and enables one action; a missing one is ignored.</summary>
    public static void ResetSingleAction(GameAction? action)
    {
        if (action == null) return;
        action.Disable();
        action.Reset();
        action.Enable();
    }

    private static void ResetActionSet(ActionSet? set)
    {
        if (set == null || set.IsDisposed) return;
        // Only what was listening comes back: a set that its holder keeps off (an inactive menu,
        // a single default map) must not start firing because of a reset.
        var wasEnabled = set.Maps.Where(m => m.Enabled).ToList();
        set.Disable();
        foreach (var map in set.Maps)
            foreach (var action in map.Actions)
                action.Reset();
        foreach (var map in wasEnabled) map.Enable();
    }
}
