namespace Desktop.Headless;

/// <summary>
/// Which behaviour a line means: of a class, the first active one in scene order, the Index-th
/// active one (from 1), or the one on the entity named EntityName.
/// </summary>
public sealed record Target(string Class, int Index = 0, string? EntityName = null)
{
    public override string ToString() => Index > 0 ? $"{Class}#{Index}" : EntityName != null ? $"{Class}@{EntityName}" : Class;
}
