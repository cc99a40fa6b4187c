using Gloam.Input;
using Gloam.UI;

/// <summary>
/// The stamina sprint of the heroine tagged "Player": while the sprint input is held she runs at 6
/// and the bar drains; once it is spent she stays at 4. It sets her speed every frame, so it
/// overrides the speeds her own zones give her.
/// </summary>
public class RunKorvel : Component
{
    private UiImage? timeBar;
    public float maxTime = CountdownBar.DefaultMaxTime;
    private float timeLeft;

    private const float WalkSpeed = 4f;
    private const float SprintSpeed = 6f;

    protected override void OnFirstFrame()
    {
        timeBar = CountdownBar.TakeBar(this);
        timeLeft = maxTime;
    }

    protected override void OnFrame()
    {
        var heroine = World.FindWithTag("Player");
        if (heroine == null)
        {
            Destroy(Entity);
            return;
        }
        // Someone else on the "Player" tag: nothing to drive, and no reason to drain the bar.
        var player = heroine.GetComponent<Player>();
        if (player == null) return;

        var speed = WalkSpeed;
        if (LegacyInput.KeyHeld(KeyId.LeftShift) || LegacyInput.JoystickButtonHeld(7) || VirtualInput.ButtonHeld("Fire1"))
        {
            CountdownBar.Count(timeBar, ref timeLeft, maxTime, Clock.DeltaTime);
            speed = SprintSpeed;
        }
        player.moveSpeed = speed;
        if (timeLeft < 0f) player.moveSpeed = WalkSpeed;
    }
}
