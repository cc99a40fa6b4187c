/// <summary>
/// The searches every top-down user of identifiers shares. Each one walks every identifier component
/// of its scope in the order the world returns them (no order is promised to callers) and keeps
/// nothing between calls. Scripts search every frame, so the walks go over lists lent from a small
/// stock (one per walk in progress, so a search inside a walk is safe) instead of fresh arrays.
/// </summary>
public static class IdentifierLookup
{
    [ThreadStatic] private static Stack<List<UniqueIdentifier>>? _spare;

    /// <summary>The live identifier components of a scope; none when no world runs.</summary>
    public static UniqueIdentifier[] Components(IdentifierScope scope)
    {
        var lent = Lend(scope);
        var result = lent.ToArray();
        GiveBack(lent);
        return result;
    }

    /// <summary>
    /// The components <see cref="Components"/> gives, in a list lent for one foreach: the walk gives
    /// it back when it ends. Nothing may keep the list, or walk it twice.
    /// </summary>
    public static Walk Each(IdentifierScope scope) => new(Lend(scope));

    private static List<UniqueIdentifier> Lend(IdentifierScope scope)
    {
        var spare = _spare ??= new Stack<List<UniqueIdentifier>>();
        var list = spare.Count > 0 ? spare.Pop() : new List<UniqueIdentifier>();
        var world = World.Current;
        if (world == null) return list;
        world.FindAll(scope switch
        {
            IdentifierScope.ActiveObjects => SearchScope.ActiveObjects,
            IdentifierScope.LoadedWithInactive => SearchScope.LoadedWithInactive,
            _ => SearchScope.AllHeld,
        }, list);
        list.RemoveAll(static c => c.IsDestroyed);
        return list;
    }

    private static void GiveBack(List<UniqueIdentifier> list)
    {
        list.Clear();
        (_spare ??= new Stack<List<UniqueIdentifier>>()).Push(list);
    }

    /// <summary>A lent list of identifier components, for foreach.</summary>
    public readonly struct Walk
    {
        private readonly List<UniqueIdentifier> _list;

        internal Walk(List<UniqueIdentifier> list) => _list = list;

        public Enumerator GetEnumerator() => new(_list);

        /// <summary>Walks the lent list and gives it back when the foreach ends, however it ends.</summary>
        public struct Enumerator : IDisposable
        {
            private readonly List<UniqueIdentifier> _list;
            private int _index;

            internal Enumerator(List<UniqueIdentifier> list)
            {
                _list = list;
                _index = -1;
            }

            public readonly UniqueIdentifier Current => _list[_index];

            public bool MoveNext() => ++_index < _list.Count;

            public void Dispose()
            {
                if (_index == int.MinValue) return;
                _index = int.MinValue;
                GiveBack(_list);
            }
        }
    }

    /// <summary>
    /// The presence test: whether an object active in the hierarchy carries the identifier exactly.
    /// An inactive carrier never counts, whatever the scope; the scope only limits which components are looked at.
    /// </summary>
    public static bool IsIdentifierActiveInScene(string? identifier, IdentifierScope scope)
    {
        foreach (var c in Each(scope))
            if (c.Entity.ActiveInHierarchy && c.HasIdentifier(identifier)) return true;
        return false;
    }

    public static UniqueIdentifier? FirstCarrier(string? identifier, IdentifierScope scope, bool mustBeActive, bool ignoreCase = false)
    {
        foreach (var c in Each(scope))
            if (Carries(c, identifier, mustBeActive, ignoreCase)) return c;
        return null;
    }

    public static UniqueIdentifier? LastCarrier(string? identifier, IdentifierScope scope, bool mustBeActive, bool ignoreCase = false)
    {
        UniqueIdentifier? last = null;
        foreach (var c in Each(scope))
            if (Carries(c, identifier, mustBeActive, ignoreCase)) last = c;
        return last;
    }

    /// <summary>The nearest carrier to a point; a later one replaces it only when strictly nearer. Planar ignores z.</summary>
    public static UniqueIdentifier? ClosestCarrier(string? identifier, IdentifierScope scope, bool mustBeActive, Vector3 from, bool planar = false, bool ignoreCase = false)
    {
        UniqueIdentifier? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var c in Each(scope))
        {
            if (!Carries(c, identifier, mustBeActive, ignoreCase)) continue;
            var p = c.Entity.Transform.Position;
            var d = planar ? Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(from.X, from.Y)) : Vector3.Distance(p, from);
            if (best == null || d < bestDistance)
            {
                best = c;
                bestDistance = d;
            }
        }
        return best;
    }

    public static List<UniqueIdentifier> AllCarriers(string? identifier, IdentifierScope scope, bool mustBeActive, bool ignoreCase = false)
    {
        var result = new List<UniqueIdentifier>();
        foreach (var c in Each(scope))
            if (Carries(c, identifier, mustBeActive, ignoreCase)) result.Add(c);
        return result;
    }

    /// <summary>Every matching entry of the scope, so an object that lists the name twice counts twice.</summary>
    public static int CountEntries(string? identifier, IdentifierScope scope, bool mustBeActive)
    {
        var count = 0;
        foreach (var c in Each(scope))
            if (!mustBeActive || c.Entity.ActiveInHierarchy) count += c.CountIdentifier(identifier);
        return count;
    }

    /// <summary>The identifier component on a contact's own object.</summary>
    public static UniqueIdentifier? OnObject(Component? contact) => contact.IsLive() ? contact.Entity.GetComponent<UniqueIdentifier>() : null;

    /// <summary>The identifier component on a contact's own object, else the nearest one on its ancestors.</summary>
    public static UniqueIdentifier? OnObjectOrAncestors(Component? contact) => contact.IsLive() ? contact.Entity.GetComponentInParent<UniqueIdentifier>() : null;

    private static bool Carries(UniqueIdentifier c, string? identifier, bool mustBeActive, bool ignoreCase) =>
        c.identifiers != null && (!mustBeActive || c.Entity.ActiveInHierarchy) && c.HasIdentifier(identifier, ignoreCase);
}
