namespace Engine;

/// <summary>
/// Marks the static class whose string constants are the game's tags, so that tools (the scenario
/// runner's per-tag counts) find them by this mark and not by the class's name.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TagTableAttribute : Attribute
{
}
