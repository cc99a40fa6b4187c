/// <summary>
/// The character menu: one of the player objects is shown at a time, the arrows step through them,
/// and starting stores the choice for the game scene (and for later runs).
/// </summary>
public class CharacterSelectionMenu : Component
{
    public Entity[] playerObjects = [];
    public int selectedCharacter;
    public string gameScene = "Character Selection Scene";
    private string selectedCharacterDataName = PersistedKeys.SelectedCharacter;

    protected override void OnFirstFrame()
    {
        foreach (var character in playerObjects) character?.SetActive(false);
        selectedCharacter = PreferenceStore.Current.GetInt(selectedCharacterDataName, 0);
        Show(true);
    }

    public void NextCharacter()
    {
        if (playerObjects.Length == 0) return;
        Show(false);
        selectedCharacter++;
        // A stored choice past a list that got shorter comes back in at the first character.
        if (selectedCharacter >= playerObjects.Length || selectedCharacter < 0) selectedCharacter = 0;
        Show(true);
    }

    public void PreviousCharacter()
    {
        if (playerObjects.Length == 0) return;
        Show(false);
        selectedCharacter--;
        if (selectedCharacter < 0 || selectedCharacter >= playerObjects.Length) selectedCharacter = playerObjects.Length - 1;
        Show(true);
    }

    public void StartGame()
    {
        PreferenceStore.Current.SetInt(selectedCharacterDataName, selectedCharacter);
        World.LoadScene(gameScene);
    }

    private void Show(bool shown)
    {
        if (selectedCharacter >= 0 && selectedCharacter < playerObjects.Length) playerObjects[selectedCharacter]?.SetActive(shown);
    }
}
