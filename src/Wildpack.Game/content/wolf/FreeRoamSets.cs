using System.Numerics;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Animals;
using Wildpack.Kits.Landscape;

/// <summary>
/// The two animal sets of the free roam, swapped at every level-up. A set appears out of the
/// wolf's sight: no animal closer to the wolf than <see cref="OutOfSight"/>.
/// </summary>
public static class FreeRoamSets
{
    /// <summary>Farther than any animal sees (a predator's sight, lost at half as much again) and hidden by the haze.</summary>
    public const float OutOfSight = 45f;

    public static Template First(SceneContent scene) => Set("Valley herds", scene, new[]
    {
        (AnimalKind.Deer, 7, 10f), (AnimalKind.Rabbit, 8, 10f), (AnimalKind.Boar, 3, 10f), (AnimalKind.Fox, 2, 10f),
    });

    public static Template Second(SceneContent scene) => Set("Highland herds", scene, new[]
    {
        (AnimalKind.Moose, 3, 10f), (AnimalKind.Hare, 7, 10f), (AnimalKind.Goat, 5, 10f), (AnimalKind.Bear, 1, 10f), (AnimalKind.Deer, 3, 10f),
    });

    private static Template Set(string name, SceneContent scene, (AnimalKind kind, int count, float xp)[] groups) => new(name, () =>
    {
        var land = WolfWorld.ValleyOf(scene);
        var root = new SceneObject(name);
        var random = new Random(name.Length * 131);
        // Where the wolf is as the set appears: at the start the first time, anywhere after a level-up.
        var wolf = GameManager.ins?.daddyPlayer is { IsLive: true } player ? player.Placement.Position : land.StartPoint;
        foreach (var (kind, count, xp) in groups)
        {
            for (int i = 0; i < count; i++)
            {
                var at = Vector3.Zero;
                for (int tries = 0; tries < 16; tries++)
                {
                    float angle = (float)(random.NextDouble() * MathF.Tau);
                    float distance = 25f + (float)random.NextDouble() * 90f;
                    at = WolfWorld.Near(land, MathF.Cos(angle) * distance, MathF.Sin(angle) * distance);
                    if (FlatDistance(at, wolf) >= OutOfSight) break;
                }
                if (FlatDistance(at, wolf) < OutOfSight) at = AwayFrom(land, wolf, at);
                root.AddChild(WolfActors.Animal(kind, at, (float)(random.NextDouble() * 360), xp: xp));
            }
        }
        return root;
    });

    private static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>The point pushed straight out from the wolf to just past sight, on the valley floor.</summary>
    private static Vector3 AwayFrom(LandscapeBuilder land, Vector3 wolf, Vector3 at)
    {
        var out2 = new Vector2(at.X - wolf.X, at.Z - wolf.Z);
        out2 = out2.LengthSquared() > 1e-4f ? Vector2.Normalize(out2) : Vector2.UnitX;
        // Toward the valley's middle if straight out runs off the land.
        var start = land.StartPoint;
        var toStart = new Vector2(start.X - wolf.X, start.Z - wolf.Z);
        if (toStart.LengthSquared() > 1e-4f && Vector2.Dot(out2, toStart) < 0f && toStart.Length() > 120f) out2 = Vector2.Normalize(toStart);
        var spot = new Vector2(wolf.X, wolf.Z) + out2 * (OutOfSight + 5f);
        return WolfWorld.Near(land, spot.X - start.X, spot.Y - start.Z);
    }
}
