/*
 * Small value types and float helpers with no shared mutable state: an RGBA colour, a 32-bit layer
 * set, and tolerance and vector conversions. Operations return new values, so results have to be
 * assigned to take effect.
 */
using System.Numerics;

namespace Gloam;

/// <summary>A colour with float channels from 0 to 1.</summary>
public readonly record struct Color4(float R, float G, float B, float A = 1f)
{
    public static readonly Color4 White = new(1f, 1f, 1f);
    public static readonly Color4 Black = new(0f, 0f, 0f);
    public static readonly Color4 Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color4 Red = new(1f, 0f, 0f);
    public static readonly Color4 Green = new(0f, 1f, 0f);
    public static readonly Color4 Blue = new(0f, 0f, 1f);
    public static readonly Color4 Gray = new(0.5f, 0.5f, 0.5f);

    public Color4 WithAlpha(float a) => this with { A = a };

    public static Color4 operator *(Color4 a, Color4 b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color4 Lerp(Color4 a, Color4 b, float t)
    {
        // Clamping keeps the blend between the two ends: t = 1.5 gives b, not a colour past it.
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseHex(string text, out Color4 colour)
    {
        colour = default;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out var v)) return false;
        // Six digits carry no alpha, so they move up one byte and get an opaque one: "#FF8000"
        // parses to 0xFF8000, becomes 0xFF8000FF, and yields R 1, G 128/255, B 0, A 1.
        if (text.Length == 7) v = (v << 8) | 0xFF;
        colour = new Color4(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public override string ToString() => FormattableString.Invariant($"({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}

/// <summary>A set of the 32 layers, one bit each.</summary>
public readonly record struct LayerMask(int Bits)
{
    public static readonly LayerMask All = new(-1);
    public static readonly LayerMask None = new(0);

    /// <summary>
    /// The range test comes first because C# uses only the low five bits of an int shift count;
    /// without it layer 32 would be read as layer 0.
    /// </summary>
    public bool Contains(int layer) => layer is >= 0 and <= 31 && (Bits & (1 << layer)) != 0;

    public static LayerMask Of(params int[] layers)
    {
        // Of(0, 3) sets bits 1 and 8, giving 9; no arguments give the same value as None.
        var bits = 0;
        foreach (var l in layers) bits |= 1 << l;
        return new LayerMask(bits);
    }

    public static implicit operator int(LayerMask mask) => mask.Bits;
    public static implicit operator LayerMask(int bits) => new(bits);
}

public static class MathUtil
{
    /// <summary>The engine's loose float equality: equal within a few float steps of the larger value.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>
    /// Landing on the target once it is within reach prevents overshoot: from 2 towards 5 by 2
    /// gives 4, then 5.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    public static Vector3 WithZ(this Vector2 v, float z = 0f) => new(v.X, v.Y, z);
}
