/// <summary>Walks the heroine into the "KTTheater" ending.</summary>
public class ToEndTheater : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (SceneFlow.IsPlayer(other)) SceneFlow.Load(this, "KTTheater");
    }
}
