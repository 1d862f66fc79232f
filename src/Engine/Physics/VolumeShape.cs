namespace Engine;

/// <summary>The shape of a trigger volume.</summary>
public enum VolumeShape { Sphere, Box }
