/// <summary>Kept because scenes still carry it; it does nothing.</summary>
public class NewPressedMouse : Component
{
}
