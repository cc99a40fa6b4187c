/// <summary>The touch edition's menu at build index 0; the audio pause stays as it is.</summary>
public class LoadMobileMenu : Component
{
    public void LoadMenu() => SceneFlow.Load(this, 0, timeOne: true);
}
