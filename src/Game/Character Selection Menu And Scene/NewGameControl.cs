/*
 * Reads the saved character index once, on the first frame, and builds the portrait from it before
 * placing the player object. Either one is skipped silently when something it needs is missing.
 * After that, frames only poll for Escape.
 */
using Gloam.Input;
using Gloam.Rendering;
using Gloam.UI;

/// <summary>
/// The portrait variant of the character game scene: the chosen character's picture in the corner
/// of the canvas and an empty "Player" object at the start point. Escape goes back to the menu.
/// </summary>
public class NewGameControl : Component
{
    public SpriteAsset[] characterSprites = [];
    public Transform? playerStartPosition;
    public string menuScene = "Character Selection Menu";
    /// <summary>
    /// Holds the store key the index is read under, not a character's name.
    /// </summary>
    private string selectedCharacterDataName = PersistedKeys.SelectedCharacter;
    private int selectedCharacterIndex;
    public Transform? playerUIImageStartPosition;

    protected override void OnFirstFrame()
    {
        selectedCharacterIndex = PreferenceStore.Current.GetInt(selectedCharacterDataName, 0);
        MakePortrait();
        // Tested after the portrait is made, so a missing start point costs only the player
        // object.
        if (playerStartPosition == null) return;
        var player = World.CreateEntity("Player");
        player.Transform.Position = playerStartPosition.Position;
    }

    protected override void OnFrame()
    {
        if (LegacyInput.KeyPressed(KeyId.Escape)) ReturnToMainMenu();
    }

    public void ReturnToMainMenu() => World.LoadScene(menuScene);

    private void MakePortrait()
    {
        // With three sprites, 0 to 2 pass; a stored 3, or an empty array, gives no portrait.
        if (selectedCharacterIndex < 0 || selectedCharacterIndex >= characterSprites.Length) return;
        var canvas = World.FindByName("Canvas");
        if (canvas == null || playerUIImageStartPosition == null) return;
        var portrait = World.CreateEntity("PlayerUIImage");
        var rect = portrait.AddComponent<UiRect>();
        portrait.AddComponent<UiImage>().Sprite = characterSprites[selectedCharacterIndex];
        portrait.SetParent(canvas, keepWorld: true);
        portrait.Transform.Position = playerUIImageStartPosition.Position;
        // Set after parenting, because keeping the world placement can alter the local scale under
        // a scaled canvas.
        portrait.Transform.LocalScale = Vector3.One;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.Size = new Vector2(100f, 100f);
        portrait.SetActive(true);
    }
}
