/*
 * Lays out a static scene in one pass: camera, sun and ground first, then one model per entry of a
 * width table, then the first-person kit's row. The table alone decides which animals appear, in
 * what order and how far apart.
 */
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Kits.Animals;

/// <summary>
/// A preview scene: every animal model in a row, smallest to largest, turned three-quarters
/// towards the camera, and behind them the first-person kit's people, vehicles, boards and cage.
/// </summary>
public static class AnimalGallery
{
    /// <summary>
    /// Room is the slot's width along X. A kind added to the enum shows up here only once it has an
    /// entry, and AnimalModels.Build throws for a kind it has no model for.
    /// </summary>
    private static readonly (AnimalKind Kind, float Room)[] Row =
    {
        (AnimalKind.Rabbit, 0.7f), (AnimalKind.Hare, 0.9f), (AnimalKind.Fox, 1.3f), (AnimalKind.WolfCub, 1.0f),
        (AnimalKind.Wolf, 1.9f), (AnimalKind.Goat, 1.5f), (AnimalKind.Boar, 1.7f), (AnimalKind.Deer, 1.8f),
        (AnimalKind.Bear, 2.5f), (AnimalKind.Tiger, 2.6f), (AnimalKind.Lion, 2.6f), (AnimalKind.Gorilla, 2.2f), (AnimalKind.Moose, 3.0f),
    };

    public static void Build(SceneContent scene)
    {
        var camera = scene.Add("Camera");
        camera.Placement.Position = new Vector3(0f, 5.5f, 21f);
        camera.Placement.LookAt(new Vector3(0f, 1.6f, -2f));
        camera.Add(new ViewCamera { FieldOfView = 40f, Background = Rgba.Hex("#9CC3E4") });
        scene.Add("Sun").Add(new SunLight());

        var ground = scene.Add("Ground");
        ground.Placement.LocalScale = new Vector3(80f, 1f, 80f);
        ground.Add(new ShapeRenderer { Shape = ShapeKind.Plane, Color = Rgba.Hex("#7FA65A"), CastsShadow = false });

        // Summing the rooms first centres the row on x = 0: they total 23.7, so slots run from
        // 11.85 down to -11.85.
        float width = 0f;
        foreach (var (_, room) in Row) width += room;
        float x = width / 2f;
        foreach (var (kind, room) in Row)
        {
            var animal = scene.Add(AnimalModels.Build(kind));
            // Each model stands mid-slot: the rabbit at 11.85 - 0.35 = 11.5, the moose at -10.35.
            // Y stays 0 because a model's root is at its feet.
            animal.Placement.Position = new Vector3(x - room / 2f, 0f, 0f);
            // Models face +Z, the camera's side, so the yaw reveals a flank.
            animal.Placement.LocalEulerDegrees = new Vector3(0f, 35f, 0f);
            x -= room;
        }
        FirstPersonGallery.AddRow(scene, new Vector3(0f, 0f, -7f));
    }
}
