/// <summary>
/// A zone that slows the whole game to <see cref="SlowScale"/> while the heroine is inside it.
/// Leaving always restores exactly normal speed, whatever set the scale before; the zone keeps no
/// count of who is inside.
/// </summary>
public class Slowmotion : Component
{
    private const float SlowScale = 0.6f;
    private const float NormalScale = 1f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Player") Clock.TimeScale = SlowScale;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == "Player") Clock.TimeScale = NormalScale;
    }

    // Reached only by name, from animation events of the level.
    private void SlowDown() => Clock.TimeScale = SlowScale;

    private void Settonormal() => Clock.TimeScale = NormalScale;
}
