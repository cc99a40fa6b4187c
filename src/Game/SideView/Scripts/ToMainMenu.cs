/// <summary>Walks the heroine back to build index 1.</summary>
public class ToMainMenu : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (SceneFlow.IsPlayer(other)) SceneFlow.Load(this, 1);
    }
}
