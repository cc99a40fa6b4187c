/*
 * Works out by reflection which contact methods a component type overrides, and returns them as a
 * set of flags. Of looks in a shared cache first and inspects a type only when it has no entry
 * yet.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Gloam.Physics;

/// <summary>Which contact notices a kind of component listens to: the contact methods it overrides.</summary>
internal static class ContactReceivers
{
    [Flags]
    internal enum Receives
    {
        None = 0,
        TriggerEnter = 1, TriggerStay = 2, TriggerExit = 4,
        CollisionEnter = 8, CollisionStay = 16, CollisionExit = 32,
        /// <summary>
        /// Lets a caller test for either kind of stay notice with one mask.
        /// </summary>
        Stays = TriggerStay | CollisionStay,
    }

    /// <summary>
    /// Overrides are fixed per type, so entries never go stale, and threads racing on one type
    /// compute the same value.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Receives> ByType = new();

    public static Receives Of(Type type) => ByType.GetOrAdd(type, static t =>
    {
        var r = Receives.None;
        if (Overrides(t, nameof(Component.OnTriggerEnter))) r |= Receives.TriggerEnter;
        if (Overrides(t, nameof(Component.OnTriggerStay))) r |= Receives.TriggerStay;
        if (Overrides(t, nameof(Component.OnTriggerExit))) r |= Receives.TriggerExit;
        if (Overrides(t, nameof(Component.OnCollisionEnter))) r |= Receives.CollisionEnter;
        if (Overrides(t, nameof(Component.OnCollisionStay))) r |= Receives.CollisionStay;
        if (Overrides(t, nameof(Component.OnCollisionExit))) r |= Receives.CollisionExit;
        return r;
    });

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // An override inherited from a class between Component and this type counts too, since its
        // declaring type is that class.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
