/// <summary>A marker left on some heroine objects; it has no behaviour.</summary>
public class PlayerComponent : Component
{
}
