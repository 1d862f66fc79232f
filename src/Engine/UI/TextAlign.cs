namespace Engine;

/// <summary>How a text lines up in its box.</summary>
public enum TextAlign { Left, Center, Right }
