using Gloam.Input;

/// <summary>The three tap prompts of the touch edition, switched together.</summary>
internal static class TapPrompts
{
    /// <summary>A second finger on the screen means a gesture, not a tap.</summary>
    public static bool SingleTouchBegan() => LegacyInput.TouchCount == 1 && LegacyInput.GetTouch(0).Phase == FingerPhase.Began;

    /// <summary>The tap hint and the disable prompt go together; the enable prompt is their opposite.</summary>
    public static void Show(Entity? tap, Entity? enable, Entity? disable, bool tapShown)
    {
        if (tap.IsLive()) tap.SetActive(tapShown);
        if (enable.IsLive()) enable.SetActive(!tapShown);
        if (disable.IsLive()) disable.SetActive(tapShown);
    }
}
