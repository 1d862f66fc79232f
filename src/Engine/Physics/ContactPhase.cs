namespace Engine;

/// <summary>Where a contact between two volumes stands: it began this step, goes on, or ended.</summary>
public enum ContactPhase { Begin, Stay, End }
