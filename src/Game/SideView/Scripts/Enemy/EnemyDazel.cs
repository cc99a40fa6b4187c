/// <summary>A marker that some walkers' objects carry in the levels; it does nothing by itself.</summary>
public class EnemyDazel : Component
{
}
