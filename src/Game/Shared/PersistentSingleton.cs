/// <summary>
/// The rule of the objects that outlive scene loads: the first instance of a class is kept, and the
/// copy that a reloaded scene brings along removes its whole object at once, before anything can
/// find it.
/// </summary>
public static class PersistentSingleton
{
    /// <summary>Call from the creation step. Returns false when this copy was discarded.</summary>
    public static bool Claim<T>(T self, ref T? instance) where T : Component
    {
        if (instance.IsLive() && !ReferenceEquals(instance, self))
        {
            self.World.DestroyNow(self.Entity);
            return false;
        }
        instance = self;
        self.World.KeepAcrossLoads(self.Entity);
        return true;
    }
}
