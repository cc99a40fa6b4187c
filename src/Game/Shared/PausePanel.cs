using Gloam.UI;

/// <summary>
/// The one way every edition stops play: time scale 0 with the global audio pause, a panel shown and
/// its first button selected; resuming runs time at 1 and lifts the pause. The pause components keep
/// their own fields and call these for the shared steps.
/// </summary>
public static class PausePanel
{
    /// <summary>"Paused" is nothing but the panel being visible, itself and all its parents.</summary>
    public static bool IsShown(Entity? panel) => panel.IsLive() && panel.ActiveInHierarchy;

    /// <summary>Shows or hides an object; an empty reference is skipped.</summary>
    public static void Show(Entity? target, bool shown)
    {
        if (target.IsLive()) target.SetActive(shown);
    }

    public static void StopTime(Component self) => self.Clock.TimeScale = 0f;

    public static void RunTime(Component self) => self.Clock.TimeScale = 1f;

    /// <summary>Clears the selection, then selects the button; without an event layer nothing happens.</summary>
    public static void SelectAfresh(Entity? button)
    {
        var layer = UiEventLayer.Current;
        if (layer == null) return;
        layer.ClearSelection();
        if (button.IsLive()) layer.Select(button);
    }

    /// <summary>
    /// Keys and pads need something selected to navigate from, so an empty selection (a click on
    /// nothing, a destroyed button) falls back to the given button.
    /// </summary>
    public static void KeepSelection(Entity? button)
    {
        var layer = UiEventLayer.Current;
        if (layer == null || layer.Selected != null) return;
        if (button.IsLive()) layer.Select(button);
    }
}
