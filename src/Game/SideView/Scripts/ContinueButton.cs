/// <summary>Resumes the stored level; with none stored the menu stays.</summary>
public class ContinueButton : Component
{
    private int sceneToContinue;

    public void ContinueGame()
    {
        Clock.TimeScale = 1f;
        sceneToContinue = PreferenceStore.Current.GetInt(PersistedKeys.SaveScene, 0);
        if (sceneToContinue != 0) World.LoadScene(sceneToContinue);
    }
}
