/// <summary>Marks the character of the portrait scene; the scene's control does the work.</summary>
public class NewCharacterControl : Component
{
}
