using Gloam.Input;

/// <summary>A ladder zone: holding Up (arrow, W or the stick) climbs at <see cref="speed"/>, holding Down goes down at the same pace.</summary>
public class Ladder : Component
{
    public float speed = 6f;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag != "Player") return;
        var body = other.AttachedBody;
        if (!body.IsLive()) return;
        // The "Vertical" axis, as the lip's climb reads it: the arrows, W and S and the pad's stick,
        // which are what the climb prompt at a ladder's foot names.
        var vertical = LegacyInput.AxisRaw("Vertical");
        if (vertical > 0f) body.Velocity = new Vector2(0f, speed);
        else if (vertical < 0f) body.Velocity = new Vector2(0f, -speed);
    }
}
