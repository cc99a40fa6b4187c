/// <summary>
/// What the trigger-zone prompts do to the objects they hold: show or hide one, passing over a slot
/// the level left empty so the rest of a zone's pattern still applies.
/// </summary>
public static class PromptSwitch
{
    public static void Show(Entity? target)
    {
        if (target.IsLive()) target.SetActive(true);
    }

    public static void Hide(Entity? target)
    {
        if (target.IsLive()) target.SetActive(false);
    }
}
