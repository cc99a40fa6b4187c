/*
 * Each frame turns the horizontal axis into a signed speed, and the physics step gives it to the
 * car's body or the cat's, whichever inCar selects. EnterExitCar flips inCar and hides or restores
 * the cat, so the next frame picks up the other speed and button rule.
 */
using Gloam.Input;

/// <summary>
/// The car mini-game: the cat walks to the car, gets in by the button that shows near the door, and
/// drives; the same button lets her out again at the door.
/// </summary>
public class GamesControl : Component
{
    public Entity? cat;
    public Entity? car;
    public Entity? carButton;
    public Transform? carDoor;
    public PhysicsBody? carRb;
    public PhysicsBody? catRb;
    public bool inCar;
    /// <summary>
    /// Only read here and static, so its value outlives a scene change until something sets it.
    /// </summary>
    public static bool catNearTheCarDoor;
    public float dirX;
    public float moveSpeed;

    private const float DriveSpeed = 10f;
    private const float WalkSpeed = 5f;

    protected override void OnFirstFrame()
    {
        if (car.IsLive()) carRb = car.GetComponent<PhysicsBody>();
        if (cat.IsLive()) catRb = cat.GetComponent<PhysicsBody>();
        if (carButton.IsLive()) carButton.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (inCar)
        {
            moveSpeed = DriveSpeed;
            if (carButton.IsLive()) carButton.SetActive(true);
        }
        else
        {
            moveSpeed = WalkSpeed;
            if (carButton.IsLive()) carButton.SetActive(catNearTheCarDoor);
        }
        dirX = LegacyInput.AxisRaw("Horizontal") * moveSpeed;
    }

    protected override void OnPhysicsStep()
    {
        var driven = inCar ? carRb : catRb;
        // Y is kept so that falling is not cancelled. The body not selected is left untouched: a
        // car left while moving keeps its last velocity.
        if (driven.IsLive()) driven.Velocity = new Vector2(dirX, driven.Velocity.Y);
    }

    public void EnterExitCar()
    {
        if (!inCar)
        {
            if (cat.IsLive()) cat.SetActive(false);
            inCar = true;
        }
        else
        {
            if (cat.IsLive()) cat.SetActive(true);
            // Without a door she reappears where she was hidden.
            if (cat.IsLive() && carDoor != null)
            {
                var door = carDoor.Position;
                cat.Transform.Position = new Vector3(door.X, door.Y, 0f);
                if (catRb.IsLive()) catRb.MoveTo(new Vector2(door.X, door.Y));
            }
            inCar = false;
        }
    }
}
