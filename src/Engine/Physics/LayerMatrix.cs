namespace Gloam.Physics;

/// <summary>Which of the 32 layers collide with which; every pair collides until told otherwise. Symmetric.</summary>
public sealed class LayerMatrix
{
    private readonly int[] _rows = new int[32];

    public LayerMatrix()
    {
        for (var i = 0; i < 32; i++) _rows[i] = -1;
    }

    /// <summary>Raised with the two layers whose pairing changed.</summary>
    internal event Action<int, int>? Changed;

    /// <summary>The layers that colliders on this layer meet, one bit each.</summary>
    public int MaskOf(int layer) => layer is >= 0 and <= 31 ? _rows[layer] : 0;

    public bool Collide(int a, int b) => a is >= 0 and <= 31 && b is >= 0 and <= 31 && (_rows[a] & (1 << b)) != 0;

    /// <summary>Switches collisions (and trigger contacts) between two layers off or back on. Setting the current value changes nothing.</summary>
    public void SetIgnored(int a, int b, bool ignore = true)
    {
        if (a is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(a), a, "Layers are numbered 0 to 31.");
        if (b is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(b), b, "Layers are numbered 0 to 31.");
        if (Collide(a, b) == !ignore) return;
        if (ignore)
        {
            _rows[a] &= ~(1 << b);
            _rows[b] &= ~(1 << a);
        }
        else
        {
            _rows[a] |= 1 << b;
            _rows[b] |= 1 << a;
        }
        Changed?.Invoke(a, b);
    }

    public bool IsIgnored(int a, int b) => !Collide(a, b);
}
