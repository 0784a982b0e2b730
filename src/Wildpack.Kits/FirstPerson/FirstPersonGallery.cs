using System.Numerics;
using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// The first-person kit's characters and props for a preview scene, in a row: the people,
/// the vehicles, the shooting boards and a cage with a deer in it, each held still; the
/// tall cage at the far end, where it stands clear of what is in front of it.
/// </summary>
public static class FirstPersonGallery
{
    private static readonly (string Name, Func<SceneObject> Build, float Room)[] Row =
    {
        ("Cage", Cage, 6.0f),
        ("Person", () => ShootingBoards.Build(BoardKind.Person), 1.2f),
        ("Bear", () => ShootingBoards.Build(BoardKind.Bear), 2.5f),
        ("Boar", () => ShootingBoards.Build(BoardKind.Boar), 1.9f),
        ("Deer", () => ShootingBoards.Build(BoardKind.Deer), 2.1f),
        ("Practice", () => ShootingBoards.Build(BoardKind.Practice), 1.7f),
        ("Truck", () => NpcVehicles.Build(VehicleKind.Truck), 7.2f),
        ("Jeep", () => NpcVehicles.Build(VehicleKind.Jeep), 4.6f),
        ("Poacher", () => NpcPeople.Build(PersonKind.Poacher), 1.4f),
        ("Ranger", () => NpcPeople.Build(PersonKind.Ranger), 1.1f),
        ("Hiker", () => NpcPeople.Build(PersonKind.Hiker), 1.1f),
    };

    /// <summary>Adds the row, centred on the point, along X, each turned three-quarters toward +Z.</summary>
    public static void AddRow(SceneContent scene, Vector3 centre)
    {
        float width = 0f;
        foreach (var (_, _, room) in Row) width += room;
        float x = -width / 2f;
        foreach (var (name, build, room) in Row)
        {
            var obj = scene.Add(build());
            obj.Name = name;
            obj.Placement.Position = centre + new Vector3(x + room / 2f, 0f, 0f);
            obj.Placement.LocalEulerDegrees = new Vector3(0f, -25f, 0f);
            obj.Get<NpcAI>()?.Stop();
            x += room;
        }
    }

    private static SceneObject Cage()
    {
        var root = AnimalCage.Build("Cage", 3);
        root.Get<AnimalCage>()!.Hold(NpcAnimals.Build(Animals.AnimalKind.Deer, "Deer", Factions.Animal));
        return root;
    }
}
