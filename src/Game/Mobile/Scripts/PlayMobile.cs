/// <summary>Starts the touch edition's game at build index 2.</summary>
public class PlayMobile : Component
{
    public void PlayGame() => SceneFlow.Load(this, 2, timeOne: true, audioOn: true);
}
