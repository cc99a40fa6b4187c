/// <summary>The stop of the lift on its object: the object named "Try" reaching it switches the lift off.</summary>
public class Control : Component
{
    internal Elevator? myElevator;

    protected override void OnFirstFrame()
    {
        myElevator = GetComponent<Elevator>();
        if (myElevator.IsLive()) myElevator.Enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Name != "Try" || !myElevator.IsLive()) return;
        myElevator.Enabled = false;
    }
}
