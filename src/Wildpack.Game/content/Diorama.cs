/*
 * Fills a scene with a fixed camera, a sun and a landscape of plain coloured shapes, for menus to
 * draw their interface over. Build does the work in one call: ground and lake first, then
 * scattered trees and rocks, then BuildWolf for the wolf. Both go through Shape, which hangs a
 * coloured shape under a parent and hands it back. Nothing is kept between calls, so a scene only
 * needs to call Build once.
 */
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;

/// <summary>A small low-poly view of the wild behind the menus: meadow, trees, rocks and a wolf.</summary>
public static class Diorama
{
    public static void Build(SceneContent scene)
    {
        var camera = scene.Add("Camera");
        camera.Placement.Position = new Vector3(0, 6, -16);
        camera.Placement.LookAt(new Vector3(0, 1.5f, 4));
        camera.Add(new ViewCamera { FieldOfView = 55, Background = Rgba.Hex("#8DB9DD") });

        scene.Add("Sun").Add(new SunLight());

        var world = scene.Add("World");
        Shape(world, "Ground", ShapeKind.Plane, Rgba.Hex("#6E9E4F"), Vector3.Zero, new Vector3(900, 1, 900));
        // Raised 0.02 above the ground plane, as two planes at the same height would flicker
        // against each other.
        Shape(world, "Lake", ShapeKind.Plane, Rgba.Hex("#4F8FBF"), new Vector3(9, 0.02f, 10), new Vector3(12, 1, 8));

        // The fixed seed gives the same landscape on each build. Trees and rocks draw from this
        // one sequence, so an extra draw anywhere moves everything placed after it.
        var random = new Random(7);
        for (int i = 0; i < 26; i++)
        {
            float x = (float)(random.NextDouble() * 60 - 30);
            float z = (float)(random.NextDouble() * 40 + 4);
            // Clears the middle of the view near the camera: a tree at x = -2, z = 8 moves to x =
            // -8, and one at x = 0 moves to x = 6.
            if (MathF.Abs(x) < 5 && z < 12) x += x < 0 ? -6 : 6;
            float h = 3f + (float)random.NextDouble() * 3f;
            // Shapes are centred on their objects: the trunk stands on the ground, the crown on the trunk.
            Shape(world, "Trunk", ShapeKind.Cylinder, Rgba.Hex("#6B4A2F"), new Vector3(x, h * 0.15f, z), new Vector3(0.5f, h * 0.3f, 0.5f));
            // With h = 4 the trunk spans 0 to 1.2 and the crown 1.0 to 4.6; the small overlap
            // hides the joint.
            Shape(world, "Crown", ShapeKind.Cone, Rgba.Hex(i % 3 == 0 ? "#2F6B3A" : "#3C7D45"), new Vector3(x, h * 0.25f + h * 0.45f, z), new Vector3(2.6f, h * 0.9f, 2.6f));
        }
        for (int i = 0; i < 8; i++)
        {
            float x = (float)(random.NextDouble() * 30 - 15);
            float z = (float)(random.NextDouble() * 20 + 2);
            float s = 0.6f + (float)random.NextDouble() * 1.2f;
            // The centre sits lower than half the height, so a rock of s = 1 spans -0.05 to 0.55
            // and looks sunk into the ground.
            Shape(world, "Rock", ShapeKind.Sphere, Rgba.Hex("#8C8C88"), new Vector3(x, s * 0.25f, z), new Vector3(s, s * 0.6f, s));
        }
        BuildWolf(world, new Vector3(3.5f, 0, 1), -30f);
    }

    private static void BuildWolf(SceneObject parent, Vector3 at, float yaw)
    {
        var wolf = parent.AddChild(new SceneObject("Wolf"));
        // The parts below are placed relative to this object, with +z towards the head, so moving
        // or turning it carries the whole wolf.
        wolf.Placement.LocalPosition = at;
        wolf.Placement.LocalEulerDegrees = new Vector3(0, yaw, 0);
        var fur = Rgba.Hex("#8A8F96");
        var dark = Rgba.Hex("#5A5F66");
        Shape(wolf, "Body", ShapeKind.Box, fur, new Vector3(0, 1.0f, 0), new Vector3(0.8f, 0.75f, 1.8f));
        Shape(wolf, "Head", ShapeKind.Box, fur, new Vector3(0, 1.45f, 1.15f), new Vector3(0.6f, 0.55f, 0.6f));
        Shape(wolf, "Snout", ShapeKind.Box, dark, new Vector3(0, 1.32f, 1.55f), new Vector3(0.32f, 0.28f, 0.4f));
        Shape(wolf, "EarL", ShapeKind.Cone, dark, new Vector3(-0.18f, 1.85f, 1.1f), new Vector3(0.18f, 0.3f, 0.12f));
        Shape(wolf, "EarR", ShapeKind.Cone, dark, new Vector3(0.18f, 1.85f, 1.1f), new Vector3(0.18f, 0.3f, 0.12f));
        Shape(wolf, "Tail", ShapeKind.Box, dark, new Vector3(0, 1.1f, -1.15f), new Vector3(0.2f, 0.2f, 0.8f)).Placement.LocalEulerDegrees = new Vector3(-25, 0, 0);
        // Each leg spans 0 to 0.7 and the body starts at 0.625, so they overlap instead of leaving
        // a gap.
        foreach (var (x, z) in new[] { (-0.25f, 0.65f), (0.25f, 0.65f), (-0.25f, -0.65f), (0.25f, -0.65f) })
            Shape(wolf, "Leg", ShapeKind.Box, dark, new Vector3(x, 0.35f, z), new Vector3(0.2f, 0.7f, 0.2f));
    }

    private static SceneObject Shape(SceneObject parent, string name, ShapeKind kind, Rgba color, Vector3 position, Vector3 scale)
    {
        var obj = parent.AddChild(new SceneObject(name));
        obj.Placement.LocalPosition = position;
        obj.Placement.LocalScale = scale;
        obj.Add(new ShapeRenderer { Shape = kind, Color = color });
        return obj;
    }
}
