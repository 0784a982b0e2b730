/*
 * Describes the two herds of the free roam as templates, each a name with a function that builds
 * its animals. First and Second only list kinds, counts and experience; Set wraps them in a
 * function that finds the scene's valley and scatters the animals under one root object.
 */
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Animals;

/// <summary>The two animal sets of the free roam, swapped at every level-up.</summary>
public static class FreeRoamSets
{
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
        // Created inside the function, so each build repeats the same layout. The seed comes from
        // the name's length: "Valley herds" has 12 characters and gives 1572, so a rename can move
        // the animals.
        var random = new Random(name.Length * 131);
        foreach (var (kind, count, xp) in groups)
        {
            for (int i = 0; i < count; i++)
            {
                float angle = (float)(random.NextDouble() * MathF.Tau);
                // Keeps the offsets between 25 and 115 from the centre, so no animal starts right
                // at it.
                float distance = 25f + (float)random.NextDouble() * 90f;
                var at = WolfWorld.Near(land, MathF.Cos(angle) * distance, MathF.Sin(angle) * distance);
                root.AddChild(WolfActors.Animal(kind, at, (float)(random.NextDouble() * 360), xp: xp));
            }
        }
        return root;
    });
}
