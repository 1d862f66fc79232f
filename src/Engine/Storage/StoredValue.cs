/*
 * Tags one value with its kind; each constructor zeroes or nulls the fields of the other kinds, so
 * equality and hashing can compare all fields.
 */
namespace Engine;

/// <summary>One value of the store: an integer, a float or a string.</summary>
internal readonly struct StoredValue : IEquatable<StoredValue>
{
    public readonly StoredKind Kind;
    public readonly int I;
    public readonly float F;
    public readonly string? S;
    public StoredValue(int i) { Kind = StoredKind.Int; I = i; F = 0; S = null; }
    public StoredValue(float f) { Kind = StoredKind.Float; I = 0; F = f; S = null; }
    public StoredValue(string s) { Kind = StoredKind.String; I = 0; F = 0; S = s; }

    /// <summary>
    /// F.Equals lets NaN match itself, which == would not; comparing Kind keeps int 0 apart from
    /// float 0.
    /// </summary>
    public bool Equals(StoredValue o) => Kind == o.Kind && I == o.I && F.Equals(o.F) && S == o.S;
    public override bool Equals(object? obj) => obj is StoredValue o && Equals(o);
    public override int GetHashCode() => HashCode.Combine(Kind, I, F, S);

    public object Boxed => Kind switch { StoredKind.Int => I, StoredKind.Float => F, _ => S! };
}
