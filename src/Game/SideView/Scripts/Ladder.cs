using Gloam.Input;

/// <summary>A ladder zone: holding Up climbs at <see cref="speed"/>, holding Down goes down at the same pace.</summary>
public class Ladder : Component
{
    public float speed = 6f;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag != "Player") return;
        var body = other.AttachedBody;
        if (!body.IsLive()) return;
        if (LegacyInput.KeyHeld(KeyId.UpArrow)) body.Velocity = new Vector2(0f, speed);
        else if (LegacyInput.KeyHeld(KeyId.DownArrow)) body.Velocity = new Vector2(0f, -speed);
    }
}
