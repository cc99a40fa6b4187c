namespace Gloam;

/// <summary>
/// Components in the order they came, for an engine part that walks them. Taking one out when it
/// is destroyed costs nothing: destroyed entries are dropped in one pass the next time the list is
/// read. A plain list's remove searches and shifts the whole list, so a scene change that destroys
/// every component one by one would cost the square of their number.
/// </summary>
internal sealed class LiveList<T> where T : class, ILiveObject
{
    private readonly List<T> _items = new();
    private bool _anyDestroyed;

    public void Add(T item) => _items.Add(item);

    /// <summary>Notes that an entry has been destroyed; it leaves at the next read.</summary>
    public void Destroyed() => _anyDestroyed = true;

    /// <summary>The live entries in order (read it again after anything may have been destroyed).</summary>
    public List<T> Items
    {
        get
        {
            if (_anyDestroyed)
            {
                _anyDestroyed = false;
                _items.RemoveAll(static x => x.IsDestroyed);
            }
            return _items;
        }
    }

    public void Clear()
    {
        _items.Clear();
        _anyDestroyed = false;
    }
}
