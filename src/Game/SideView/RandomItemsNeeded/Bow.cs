/// <summary>Carried by objects in some levels; it does nothing by itself.</summary>
public class Bow : Component
{
}
