/// <summary>
/// A lift that rises along its own up axis while switched on. It switches itself off as the level
/// begins and whenever something tagged "Grounded" reaches it; only the level's wiring (a button or
/// an animation event) switches it on.
/// </summary>
public class Elevator : Component
{
    internal Elevator? myElevator;
    public float speed = 5f;

    protected override void OnFirstFrame()
    {
        myElevator = GetComponent<Elevator>();
        if (myElevator.IsLive()) myElevator.Enabled = false;
    }

    protected override void OnFrame() => Transform.Position += Transform.Up * (speed * Clock.DeltaTime);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Grounded" || !myElevator.IsLive()) return;
        myElevator.Enabled = false;
    }
}
