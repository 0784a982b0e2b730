namespace Wildpack.Engine.Rendering;

/// <summary>The primitives a <see cref="ShapeRenderer"/> draws.</summary>
public enum ShapeKind { Box, Sphere, Plane, Cylinder, Capsule, Cone }
