/// <summary>
/// What the walker switches share: turning the walker component on their own object on or off.
/// Only the component's enabled state changes; its object stays where it is, visible, and keeps
/// receiving its contacts. Without a target nothing happens.
/// </summary>
public static class WalkerSwitch
{
    public static void Set(Component? target, bool on)
    {
        if (target.IsLive()) target.Enabled = on;
    }

    public static string? TagOf(Collider? other) => other?.Entity?.Tag;
}
