/// <summary>The "TheaterPlenk" ending, by contact or by its button.</summary>
public class TheaterPlenkScene : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (SceneFlow.IsPlayer(other)) SceneFlow.Load(this, "TheaterPlenk");
    }

    public void LoadTheaterScene() => SceneFlow.Load(this, "TheaterPlenk", timeOne: true, audioOn: true);
}
