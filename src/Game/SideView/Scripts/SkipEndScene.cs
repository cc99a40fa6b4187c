/// <summary>Walks the heroine past the ending to build index 48.</summary>
public class SkipEndScene : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (SceneFlow.IsPlayer(other)) SceneFlow.Load(this, 48);
    }
}
