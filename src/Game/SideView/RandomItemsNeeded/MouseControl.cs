/// <summary>Holds the glider <see cref="EnemyFollow"/> on its object until a click or the heroine sets it off; the ground stops it.</summary>
public class MouseControl : Component, IPointerPressTarget
{
    private EnemyFollow? myEnemyFollow;

    protected override void OnFirstFrame()
    {
        myEnemyFollow = GetComponent<EnemyFollow>();
        WalkerSwitch.Set(myEnemyFollow, false);
    }

    public void OnPointerPress(PointerHit hit) => WalkerSwitch.Set(myEnemyFollow, true);

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = WalkerSwitch.TagOf(other);
        if (tag == "Grounded") WalkerSwitch.Set(myEnemyFollow, false);
        if (tag == "Player") WalkerSwitch.Set(myEnemyFollow, true);
    }
}
