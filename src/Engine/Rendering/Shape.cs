namespace Engine;

/// <summary>The primitive shapes a visual draws.</summary>
public enum Shape { Box, Sphere, Cylinder, Cone, Plane, Capsule }
