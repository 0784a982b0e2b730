using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.World;

namespace Wildpack.Kits.Landscape;

/// <summary>
/// A scene of the landscape alone, seen from above the start looking out over the nearest
/// lake, with a few stones in the foreground to show the ground shadows. For looking at
/// the land and timing it; register it as an extra scene.
/// </summary>
public static class LandscapePreview
{
    public const string SceneName = "LandscapePreview";

    public static void Build(SceneContent scene) => Build(scene, new LandscapeOptions());

    public static void Build(SceneContent scene, LandscapeOptions options)
    {
        var land = new LandscapeBuilder(options);
        scene.Add(land.Build());

        var start = land.StartPoint;
        var lake = land.Waters.Where(w => w.Kind == WaterKind.Lake)
            .OrderBy(w => Vector2.DistanceSquared(new Vector2(w.Center.X, w.Center.Z), Vector2.Zero))
            .FirstOrDefault();
        var toward = lake != null ? Vector3.Normalize(new Vector3(lake.Center.X, 0, lake.Center.Z)) : Axes.Forward;

        // From a little way out of the clearing towards the lake, high enough to see over the
        // hills between, looking down at the lake.
        var camera = scene.Add("Camera");
        var target = lake?.Center ?? start + toward * 80f;
        var eye = start + toward * 12f;
        eye.Y = MathF.Max(land.HeightAt(eye.X, eye.Z), start.Y) + 24f;
        camera.Placement.Position = eye;
        var beyond = target + toward * 40f;
        camera.Placement.LookAt(new Vector3(beyond.X, start.Y, beyond.Z));
        camera.Add(new ViewCamera { FieldOfView = 60, Far = 1000f });

        // A few round stones in the foreground, each with its shadow, where the ground is dry.
        var stones = scene.Add("Stones");
        var side = new Vector3(-toward.Z, 0, toward.X);
        for (int i = 0; i < 3; i++)
        {
            var at = start + toward * (50f + 3f * i) + side * (i - 1) * 4f;
            if (!land.IsDry(at.X, at.Z)) continue;
            at.Y = land.HeightAt(at.X, at.Z) + 0.5f;
            var stone = stones.AddChild(new SceneObject("Stone"));
            stone.Placement.Position = at;
            stone.Placement.LocalScale = new Vector3(1.1f, 1f, 1.1f);
            stone.Add(new ShapeRenderer { Shape = ShapeKind.Sphere, Color = new Rgba(150, 146, 138) });
            stone.Add(new ShadowBlob { Radius = 1.2f, Opacity = 110 });
        }
    }
}
