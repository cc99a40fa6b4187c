/// <summary>
/// Keeps its object out of play for the first <see cref="sec"/> seconds of game time. The wait is a
/// delayed call, which runs on while the object is hidden, where a routine would stop with it.
/// </summary>
public class TimerStart : Component
{
    public float sec = 14f;

    protected override void OnFirstFrame()
    {
        Entity.SetActive(false);
        CallLater(nameof(Reappear), sec);
    }

    private void Reappear() => Entity.SetActive(true);
}
