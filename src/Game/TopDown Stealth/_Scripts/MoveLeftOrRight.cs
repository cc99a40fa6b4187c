/// <summary>Slides its object along its own x axis, right or left as set; both or neither set holds it still.</summary>
public class MoveLeftOrRight : Component
{
    public bool moveRight = true;
    public bool moveLeft;
    public float speed = 5f;

    protected override void OnFrame()
    {
        if (moveRight == moveLeft) return;
        var step = Transform.Right * (speed * Clock.DeltaTime);
        Transform.Position += moveRight ? step : -step;
    }
}
