namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// A shooting target (a board, a hanging cage, an innocent bystander) on the scenery layer.
/// Shots at one that is not human are worth showing from the bullet's point of view.
/// </summary>
public interface IShotTarget : IDamageable
{
    bool IsHuman { get; }
}
