/// <summary>
/// Tops up a <see cref="HealthValue"/> gradually when an identified object touches the zone: each
/// touch queues one more amount, paid in at a steady rate. What the slider's maximum cuts off is lost.
/// </summary>
public class HealthValueRefiller : Component
{
    public float refillAmount = 10f;
    public float refillSpeed = 5f;
    public string targetIdentifier = "";
    public HealthValue? healthValue;

    private float pendingRefill;

    protected override void OnTriggerEnter(Collider other)
    {
        if (SwitchLists.ContactCarries(other, targetIdentifier)) pendingRefill += refillAmount;
    }

    protected override void OnFrame()
    {
        if (pendingRefill <= 0f || !healthValue.IsLive() || !healthValue.slider.IsLive()) return;
        var s = healthValue.slider;
        var step = MathF.Min(refillSpeed * Clock.DeltaTime, pendingRefill);
        s.Value = MathF.Min(s.Value + step, s.MaxValue);
        pendingRefill -= step;
    }
}
