namespace Hushmoor.Input;

/// <summary>
/// One key or button as the game sees it, one level per frame. The window library tells what it
/// held at the last poll and, where it can, the presses and releases since then; a tap whose press
/// and release both fall between two frames leaves the level untouched and would be lost. The latch
/// turns the changes into levels that each last one frame (a tap: down in this frame, up in the
/// next; a release and a new press: up now, down again next frame), and then follows the level.
/// </summary>
internal sealed class PressLatch
{
    // Beyond this the changes come faster than frames can show them; the oldest pairs are dropped.
    private const int MaxOwed = 8;

    private readonly Queue<bool> _owed = new();
    private bool _reported;

    /// <summary>What was reported for the last frame.</summary>
    public bool Reported => _reported;

    /// <summary>
    /// The level to report for this frame. <paramref name="down"/> is the level the library holds now;
    /// <paramref name="changes"/> are the presses (true) and releases (false) it told since the last
    /// frame, in order. A source that only tells presses passes those: a press of a key already down
    /// means it went up in between, and a key that is up now went up after its last press.
    /// </summary>
    public bool Next(bool down, ReadOnlySpan<bool> changes)
    {
        if (changes.Length > 0 || down != Tail)
        {
            foreach (var change in changes)
            {
                if (change == Tail)
                {
                    // A second press without a release between: the release fell between polls.
                    if (change) { Owe(false); Owe(true); }
                    continue;
                }
                Owe(change);
            }
            if (Tail != down) Owe(down);
        }
        _reported = _owed.Count > 0 ? _owed.Dequeue() : down;
        return _reported;
    }

    /// <summary>Forgets what is owed (a device that went away).</summary>
    public void Reset()
    {
        _owed.Clear();
        _reported = false;
    }

    private bool Tail
    {
        get
        {
            if (_owed.Count == 0) return _reported;
            bool last = _reported;
            foreach (var level in _owed) last = level;
            return last;
        }
    }

    private void Owe(bool level)
    {
        _owed.Enqueue(level);
        // Keep the queue short: drop whole press-release pairs from the front, so the levels still alternate.
        while (_owed.Count > MaxOwed)
        {
            _owed.Dequeue();
            _owed.Dequeue();
        }
    }
}
