/// <summary>Walks the heroine into build index 47.</summary>
public class LoadDeathGirlScene : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (SceneFlow.IsPlayer(other)) SceneFlow.Load(this, 47);
    }
}
