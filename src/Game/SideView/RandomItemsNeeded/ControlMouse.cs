/// <summary>Holds the glider <see cref="EnemyFollo"/> on its object until the object is clicked; the ground stops it.</summary>
public class ControlMouse : Component, IPointerPressTarget
{
    private EnemyFollo? myEnemyFollo;

    protected override void OnFirstFrame()
    {
        myEnemyFollo = GetComponent<EnemyFollo>();
        WalkerSwitch.Set(myEnemyFollo, false);
    }

    public void OnPointerPress(PointerHit hit) => WalkerSwitch.Set(myEnemyFollo, true);

    protected override void OnTriggerEnter(Collider other)
    {
        if (WalkerSwitch.TagOf(other) == "Grounded") WalkerSwitch.Set(myEnemyFollo, false);
    }
}
