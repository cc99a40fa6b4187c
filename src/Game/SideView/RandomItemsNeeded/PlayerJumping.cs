/// <summary>Holds the <see cref="PlayerJump1"/> on its object still until it first meets the ground; after that it never stops it.</summary>
public class PlayerJumping : Component
{
    private PlayerJump1? myPlayerJumping;

    protected override void OnFirstFrame()
    {
        myPlayerJumping = GetComponent<PlayerJump1>();
        WalkerSwitch.Set(myPlayerJumping, false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (WalkerSwitch.TagOf(other) == "Grounded") WalkerSwitch.Set(myPlayerJumping, true);
    }
}
