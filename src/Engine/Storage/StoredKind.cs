namespace Engine;

/// <summary>The three kinds of value the store holds.</summary>
internal enum StoredKind : byte { Int, Float, String }
