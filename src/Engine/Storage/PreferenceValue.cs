/*
 * Holds one int, float or text together with its kind, as an immutable value. The Of overloads
 * pick the kind from the argument's type and fill the matching field; the other members go by Kind
 * to use that field. PreferenceFile chooses a map by the kind, and PreferenceStore uses == to skip
 * writes that change nothing.
 */
using System.Globalization;

namespace Gloam.Storage;

/// <summary>
/// Int comes first and so is zero, which makes default(PreferenceValue) a valid int 0.
/// </summary>
public enum PreferenceKind { Int, Float, Text }

/// <summary>One stored preference: a value of exactly one kind.</summary>
public readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    private readonly int _int;
    private readonly float _float;
    private readonly string? _text;

    private PreferenceValue(PreferenceKind kind, int i, float f, string? t)
    {
        Kind = kind;
        _int = i;
        _float = f;
        _text = t;
    }

    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);
    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);
    /// <summary>
    /// Null becomes empty text, so _text is non-null whenever Kind is Text, as the ! operators
    /// below assume.
    /// </summary>
    public static PreferenceValue Of(string value) => new(PreferenceKind.Text, 0, 0f, value ?? "");

    public PreferenceKind Kind { get; }

    /// <summary>
    /// A kind mismatch throws instead of converting, so test Kind before reading.
    /// </summary>
    public int IntValue => Kind == PreferenceKind.Int ? _int : throw new InvalidOperationException($"The value is a {Kind}, not an int.");
    public float FloatValue => Kind == PreferenceKind.Float ? _float : throw new InvalidOperationException($"The value is a {Kind}, not a float.");
    public string TextValue => Kind == PreferenceKind.Text ? _text! : throw new InvalidOperationException($"The value is a {Kind}, not a text.");

    /// <summary>The value as an int, float or string, for reports.</summary>
    public object Boxed => Kind switch
    {
        PreferenceKind.Int => _int,
        PreferenceKind.Float => _float,
        _ => _text!,
    };

    /// <summary>Floats compare by their bits, so -0 differs from 0 and a NaN equals the same NaN.</summary>
    public bool Equals(PreferenceValue other) => Kind == other.Kind && Kind switch
    {
        PreferenceKind.Int => _int == other._int,
        PreferenceKind.Float => BitConverter.SingleToInt32Bits(_float) == BitConverter.SingleToInt32Bits(other._float),
        _ => string.Equals(_text, other._text, StringComparison.Ordinal),
    };

    public override bool Equals(object? obj) => obj is PreferenceValue v && Equals(v);

    /// <summary>
    /// Must hash what Equals compares. Hence the float's bits: 0 and -0 are unequal here and hash
    /// from 00000000 and 80000000.
    /// </summary>
    public override int GetHashCode() => Kind switch
    {
        PreferenceKind.Int => HashCode.Combine(Kind, _int),
        PreferenceKind.Float => HashCode.Combine(Kind, BitConverter.SingleToInt32Bits(_float)),
        _ => HashCode.Combine(Kind, StringComparer.Ordinal.GetHashCode(_text!)),
    };

    public static bool operator ==(PreferenceValue a, PreferenceValue b) => a.Equals(b);
    public static bool operator !=(PreferenceValue a, PreferenceValue b) => !a.Equals(b);

    /// <summary>
    /// The suffix and quotes show the kind: 1 is an int, 1f a float, "1" a text.
    /// </summary>
    public override string ToString() => Kind switch
    {
        PreferenceKind.Int => _int.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => _float.ToString("R", CultureInfo.InvariantCulture) + "f",
        _ => "\"" + _text + "\"",
    };
}
