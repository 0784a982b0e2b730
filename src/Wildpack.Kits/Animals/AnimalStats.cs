namespace Wildpack.Kits.Animals;

/// <summary>
/// How an animal fights and moves. Prey flee and only the bear and the boar attack. The adult
/// wolf runs at least a fifth faster than any other animal, so a chase is won and a predator
/// outrun, and the cub outruns the hares it learns to hunt on. A boar is an even match for a
/// lone wolf that bites back; a bear takes ten bites and
/// fells a wolf that stands its ground: it is fought by backing off to heal between bouts.
/// </summary>
public readonly record struct AnimalStats
{
    public int HitPoints { get; init; }
    public float WalkSpeed { get; init; }
    public float RunSpeed { get; init; }
    public bool IsPredator { get; init; }
    public int Damage { get; init; }
    public float AttackRange { get; init; }
    public float AttackInterval { get; init; }
    public float SightRange { get; init; }
    public AnimalSize Size { get; init; }

    public static AnimalStats For(AnimalKind kind) => kind switch
    {
        AnimalKind.Wolf => Make(100, 4.5f, 10f, false, 25, 1.6f, 1.0f, 25f, 0.4f, 1.2f),
        AnimalKind.WolfCub => Make(60, 3.5f, 8.5f, false, 15, 1.1f, 1.0f, 18f, 0.25f, 0.65f),
        AnimalKind.Deer => Make(50, 2.2f, 7.5f, false, 5, 1.4f, 1.5f, 22f, 0.4f, 1.6f),
        AnimalKind.Rabbit => Make(15, 1.5f, 6.5f, false, 0, 0.6f, 1.5f, 14f, 0.18f, 0.4f),
        AnimalKind.Boar => Make(80, 2f, 6.5f, true, 10, 1.6f, 1.4f, 16f, 0.4f, 1.0f),
        AnimalKind.Bear => Make(250, 2.5f, 7f, true, 25, 2.2f, 1.6f, 20f, 0.7f, 1.6f),
        AnimalKind.Moose => Make(150, 2.2f, 6.5f, false, 15, 2f, 2f, 20f, 0.6f, 2.4f),
        AnimalKind.Fox => Make(30, 2f, 7f, false, 4, 0.9f, 1.2f, 16f, 0.25f, 0.55f),
        AnimalKind.Hare => Make(15, 1.8f, 7.5f, false, 0, 0.6f, 1.5f, 16f, 0.2f, 0.5f),
        AnimalKind.Goat => Make(60, 1.8f, 6f, false, 8, 1.3f, 1.5f, 18f, 0.4f, 1.2f),
        AnimalKind.Tiger => Make(180, 2.4f, 7.5f, true, 30, 2f, 1.3f, 24f, 0.5f, 1.3f),
        AnimalKind.Lion => Make(200, 2.2f, 7.2f, true, 30, 2f, 1.3f, 24f, 0.55f, 1.4f),
        AnimalKind.Gorilla => Make(220, 1.6f, 5.5f, true, 28, 1.8f, 1.6f, 18f, 0.6f, 1.6f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no stats for this animal"),
    };

    private static AnimalStats Make(int hp, float walk, float run, bool predator, int damage, float attackRange,
        float attackInterval, float sight, float radius, float height) => new()
    {
        HitPoints = hp,
        WalkSpeed = walk,
        RunSpeed = run,
        IsPredator = predator,
        Damage = damage,
        AttackRange = attackRange,
        AttackInterval = attackInterval,
        SightRange = sight,
        Size = new AnimalSize(radius, height),
    };
}
