/// <summary>The game scene of the character menu: creates a copy of the chosen character at the start point.</summary>
public class GameControl : Component
{
    public Entity[] characters = [];
    public Transform? playerStartPosition;
    public string menuScene = "Character Selection Menu";
    private string selectedCharacterDataName = PersistedKeys.SelectedCharacter;
    private int selectedCharacter;
    public Entity? playerObject;

    protected override void OnFirstFrame()
    {
        selectedCharacter = PreferenceStore.Current.GetInt(selectedCharacterDataName, 0);
        if (selectedCharacter < 0 || selectedCharacter >= characters.Length) return;
        var template = characters[selectedCharacter];
        if (template == null || playerStartPosition == null) return;
        playerObject = Instantiate(template, playerStartPosition.Position, template.Transform.Rotation);
    }

    public void ReturnToMainMenu() => World.LoadScene(menuScene);
}
