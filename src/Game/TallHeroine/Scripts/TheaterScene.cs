/// <summary>The "Theater" ending, by contact or by its button.</summary>
public class TheaterScene : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (SceneFlow.IsPlayer(other)) SceneFlow.Load(this, "Theater");
    }

    public void LoadTheaterScene() => SceneFlow.Load(this, "Theater", timeOne: true, audioOn: true);

    public void KTLoadTheaterScene() => SceneFlow.Load(this, "KTTheater", timeOne: true, audioOn: true);
}
