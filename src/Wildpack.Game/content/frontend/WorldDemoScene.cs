using Wildpack.Engine.Scenes;
using Wildpack.Kits.AnimalAI;
using Wildpack.Kits.Animals;
using Wildpack.Kits.Radar;

/// <summary>
/// A look at the world on its own, outside the scene list: the valley, a wolf to run
/// with, roaming prey and a bear, and the radar.
/// </summary>
public static class WorldDemoScene
{
    public const string Name = "WorldDemo";

    public static void Build(SceneContent scene)
    {
        var land = WolfWorld.Valley(scene);
        var (wolf, _, controller) = WolfActors.PlayerWolf("Wolf", cub: false, levelInteractions: false);
        wolf.Active = true;
        wolf.Placement.Position = land.StartPoint;
        controller.InputEnabled = true;
        scene.Add(wolf);

        var rig = WolfWorld.Rig(scene, "FreeLook", 7f);
        rig.Object.Active = true;
        rig.Follow = wolf;
        rig.LookAt = wolf;
        WolfWorld.Brain(scene);

        var animals = scene.Add("Animals");
        var random = new Random(11);
        foreach (var (kind, count) in new[] { (AnimalKind.Deer, 8), (AnimalKind.Rabbit, 8), (AnimalKind.Boar, 2), (AnimalKind.Moose, 2), (AnimalKind.Fox, 2), (AnimalKind.Bear, 1) })
        {
            for (int i = 0; i < count; i++)
            {
                float angle = (float)(random.NextDouble() * MathF.Tau);
                float distance = kind == AnimalKind.Bear ? 45f : 15f + (float)random.NextDouble() * 60f;
                var at = WolfWorld.Near(land, MathF.Cos(angle) * distance, MathF.Sin(angle) * distance);
                animals.AddChild(WolfActors.Animal(kind, at, (float)(random.NextDouble() * 360)));
            }
        }

        scene.Add("Radar").Add(new MinimapRadar { TrackedPlayer = wolf, Range = 70, SizePixels = 210 });
        var canvas = scene.Add(Look.Canvas("DemoUI"));
        WolfHud.HealthPanel(canvas, Spot.TopLeft(160, 40), () => wolf.Get<PlayerDamageReceiver>());
        KeyHints.On(Look.Label(canvas, "Hints", "", 20, Spot.BottomCentre(y: -24).Sized(900, 30), Look.Text),
            "{Move} move   {Run} run   {Sprint} sprint   {Jump} jump   Click or {Fire} bite   Right-drag look").Shadow = true;
    }
}
