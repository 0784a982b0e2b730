namespace Wildpack.Kits.Animals;

/// <summary>The collider of an animal: a vertical capsule's radius and height.</summary>
public readonly record struct AnimalSize(float Radius, float Height);
