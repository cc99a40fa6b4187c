/// <summary>Removes a splash two seconds of game time after its first frame.</summary>
public class DestroySplash : Component
{
    private const float Lifetime = 2f;

    private bool _requested;

    protected override void OnFrame()
    {
        // A request made on a later frame could only fall due after the first one, so the first
        // request is the whole effect; asking once also keeps a long pause from piling requests up.
        if (_requested) return;
        _requested = true;
        Destroy(Entity, Lifetime);
    }
}
