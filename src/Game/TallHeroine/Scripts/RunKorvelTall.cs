/*
 * PlayerTall.moveSpeed is rewritten every frame, to 6 while a sprint input is held and 4
 * otherwise, so a speed set elsewhere lasts only until this runs again. Holding spends timeLeft,
 * which is filled once, at the start.
 */
using Gloam.Input;
using Gloam.UI;

/// <summary>The tall heroine's stamina sprint; she is found by the object name "Player", and without her it just waits.</summary>
public class RunKorvelTall : Component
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
        var player = World.FindByName("Player")?.GetComponent<PlayerTall>();
        if (player == null) return;

        var speed = WalkSpeed;
        if (LegacyInput.KeyHeld(KeyId.LeftShift) || LegacyInput.JoystickButtonHeld(7) || VirtualInput.ButtonHeld("Fire1"))
        {
            CountdownBar.Count(timeBar, ref timeLeft, maxTime, Clock.DeltaTime);
            speed = SprintSpeed;
        }
        player.moveSpeed = speed;
        // Tested after the count, so the very frame that takes timeLeft below 0 already walks at
        // 4.
        if (timeLeft < 0f) player.moveSpeed = WalkSpeed;
    }
}
