using System.Collections;

/// <summary>
/// A zone that sends the heroine to its portal point a tenth of a second after she steps in.
/// </summary>
public class Teleportation : Component
{
    private const float Delay = 0.1f;

    public Entity? Portal;
    internal Player? player;

    protected override void OnFrame() => player = World.FindFirst<Player>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        StartRoutine(SendThrough());
    }

    private IEnumerator SendThrough()
    {
        yield return new WaitSeconds(Delay);
        if (!player.IsLive() || !Portal.IsLive()) yield break;
        var to = Portal!.Transform.Position;
        player!.Transform.Position = new Vector3(to.X, to.Y, 0f);
    }
}
