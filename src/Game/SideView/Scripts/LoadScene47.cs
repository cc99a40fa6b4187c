/// <summary>Walks the heroine into build index 50, whatever its name says.</summary>
public class LoadScene47 : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (SceneFlow.IsPlayer(other)) SceneFlow.Load(this, 50);
    }
}
