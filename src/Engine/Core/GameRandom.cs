using System.Numerics;

namespace Gloam;

/// <summary>The seedable random source that every component draws from, so headless runs repeat.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed = 0) => _random = new Random(seed);

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>An int in [min, max); max not above min gives min.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // Next(0, 2^24 + 1) / 2^24 reaches 1 exactly, so both ends can come out.
        var t = _random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return min + (max - min) * t;
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
