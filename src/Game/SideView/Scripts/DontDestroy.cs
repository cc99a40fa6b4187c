/// <summary>Keeps its object through scene loads; the copy a reloaded scene brings along goes at once.</summary>
public class DontDestroy : Component
{
    private static DontDestroy? instance;

    protected override void OnCreate() => PersistentSingleton.Claim(this, ref instance);
}
