using Gloam.UI;

/// <summary>
/// The draining bar of the sprints, the scene-ending timers and the meters: the fill is the time
/// left over the full length. Each user keeps its own <c>timeBar</c>, <c>maxTime</c> and
/// <c>timeLeft</c> and decides when the count step runs.
/// </summary>
public static class CountdownBar
{
    public const float DefaultMaxTime = 5f;

    /// <summary>The fill image on the user's own object, taken when it begins.</summary>
    public static UiImage? TakeBar(Component self) => self.GetComponent<UiImage>();

    /// <summary>
    /// One count step on scaled frame time. A bar without length shows empty rather than dividing by
    /// zero; the image clamps an overrun to an empty bar.
    /// </summary>
    public static void Count(UiImage? timeBar, ref float timeLeft, float maxTime, float deltaTime)
    {
        timeLeft -= deltaTime;
        if (timeBar.IsLive()) timeBar.FillAmount = maxTime > 0f ? timeLeft / maxTime : 0f;
    }
}
