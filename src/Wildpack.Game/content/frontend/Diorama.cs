using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.World;
using Wildpack.Kits.Animals;

/// <summary>A small low-poly view of the wild behind the menus: meadow, trees, rocks and a wolf.</summary>
public static class Diorama
{
    public static void Build(SceneContent scene)
    {
        var camera = scene.Add("Camera");
        camera.Placement.Position = new Vector3(0, 6, -16);
        camera.Placement.LookAt(new Vector3(0, 1.5f, 4));
        camera.Add(new ViewCamera { FieldOfView = 55, Background = Rgba.Hex("#8DB9DD") });

        // The valleys' sun and sky light, from behind the camera, so the wolf's coat looks as it does in play.
        scene.Add("Sun").Add(new SunLight
        {
            Direction = Vector3.Normalize(new Vector3(0.45f, -0.7f, 0.55f)),
            Color = new Rgba(255, 242, 218),
            Ambient = new Rgba(122, 132, 150),
            FogStart = 60,
            FogEnd = 220,
        });
        scene.Add("Sky").Add(new Sky { Zenith = Rgba.Hex("#5E93C9"), Horizon = Rgba.Hex("#C9DDEB") });

        var world = scene.Add("World");
        // A gently rolling meadow, fine enough that the distance fog shades it smoothly.
        var ground = world.AddChild(new SceneObject("Ground"));
        var terrain = ground.Add(new Terrain { Resolution = 65, Size = 400, WaterLevel = -5 });
        var heights = new float[65 * 65];
        for (int z = 0; z < 65; z++)
            for (int x = 0; x < 65; x++)
            {
                float fx = (x - 32) / 32f, fz = (z - 32) / 32f;
                float rim = MathF.Max(0, MathF.Sqrt(fx * fx + fz * fz) - 0.35f);
                heights[z * 65 + x] = rim * rim * 40f + MathF.Sin(x * 0.4f) * MathF.Cos(z * 0.3f) * 0.3f;
            }
        terrain.Heights = heights;
        Shape(world, "Lake", ShapeKind.Plane, Rgba.Hex("#4F8FBF"), new Vector3(9, 0.02f, 10), new Vector3(12, 1, 8));

        var random = new Random(7);
        for (int i = 0; i < 26; i++)
        {
            float x = (float)(random.NextDouble() * 60 - 30);
            float z = (float)(random.NextDouble() * 40 + 4);
            if (MathF.Abs(x) < 5 && z < 12) x += x < 0 ? -6 : 6;
            float h = 3f + (float)random.NextDouble() * 3f;
            // Shapes are centred on their objects: the trunk stands on the ground, the crown on the trunk.
            Shape(world, "Trunk", ShapeKind.Cylinder, Rgba.Hex("#6B4A2F"), new Vector3(x, h * 0.15f, z), new Vector3(0.5f, h * 0.3f, 0.5f));
            Shape(world, "Crown", ShapeKind.Cone, Rgba.Hex(i % 3 == 0 ? "#2F6B3A" : "#3C7D45"), new Vector3(x, h * 0.25f + h * 0.45f, z), new Vector3(2.6f, h * 0.9f, 2.6f));
        }
        for (int i = 0; i < 8; i++)
        {
            float x = (float)(random.NextDouble() * 30 - 15);
            float z = (float)(random.NextDouble() * 20 + 2);
            float s = 0.6f + (float)random.NextDouble() * 1.2f;
            Shape(world, "Rock", ShapeKind.Sphere, Rgba.Hex("#8C8C88"), new Vector3(x, s * 0.25f, z), new Vector3(s, s * 0.6f, s));
        }
        BuildWolf(world, new Vector3(3.5f, 0, 1), -30f);
    }

    /// <summary>The menus' wolf, wearing what the wolf in play wears.</summary>
    private static void BuildWolf(SceneObject parent, Vector3 at, float yaw)
    {
        var wolf = parent.AddChild(AnimalModels.Build(AnimalKind.Wolf));
        wolf.Name = "Wolf";
        wolf.Placement.LocalPosition = at;
        wolf.Placement.LocalEulerDegrees = new Vector3(0, yaw, 0);
        wolf.Placement.LocalScale = new Vector3(1.7f);
        wolf.Add(new ShadowBlob { Radius = 1.4f });
        wolf.Add(WolfLooks.For(wolf, cub: false));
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
