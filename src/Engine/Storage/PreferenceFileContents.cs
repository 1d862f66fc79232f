namespace Engine;

/// <summary>What a preference file held: the values that read well, and what could not be kept.</summary>
internal sealed class PreferenceFileContents
{
    public readonly Dictionary<string, StoredValue> Values = new(StringComparer.Ordinal);
    /// <summary>Sections of a newer version that this one does not know, as written, kept for the next write.</summary>
    public readonly List<KeyValuePair<string, string>> OtherSections = new();
    /// <summary>Each key (or section) that was dropped, with the reason.</summary>
    public readonly List<string> Dropped = new();
    public int Version = PreferenceFile.CurrentVersion;
}
