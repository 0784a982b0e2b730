using Wildpack.Engine.Core;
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

    /// <summary>The setting for how many animals roam (default 23, the usual mix); a crowd measures the drawing.</summary>
    public const string AnimalsSetting = "demo.animals";

    private const int UsualAnimals = 23, MostAnimals = 10_000;
    private const float FarthestSpread = 2.7f;

    // The usual mix, kept in proportion when the count changes.
    private static readonly (AnimalKind Kind, int Count)[] Mix =
        { (AnimalKind.Deer, 8), (AnimalKind.Rabbit, 8), (AnimalKind.Boar, 2), (AnimalKind.Moose, 2), (AnimalKind.Fox, 2), (AnimalKind.Bear, 1) };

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
        int total = AnimalCount(scene.Engine.Settings);
        // A bigger herd spreads wider, as far as the valley allows.
        float spread = Math.Clamp(MathF.Sqrt(total / (float)UsualAnimals), 1f, FarthestSpread);
        int placed = 0;
        foreach (var (kind, share) in Mix)
        {
            int count = kind == Mix[^1].Kind ? total - placed : Math.Max(total >= UsualAnimals ? 1 : 0, share * total / UsualAnimals);
            placed += count;
            for (int i = 0; i < count; i++)
            {
                float angle = (float)(random.NextDouble() * MathF.Tau);
                float distance = (kind == AnimalKind.Bear && i == 0 ? 45f : 15f + (float)random.NextDouble() * 60f) * spread;
                var at = WolfWorld.Near(land, MathF.Cos(angle) * distance, MathF.Sin(angle) * distance);
                animals.AddChild(WolfActors.Animal(kind, at, (float)(random.NextDouble() * 360)));
            }
        }

        scene.Add("Radar").Add(new MinimapRadar { TrackedPlayer = wolf, Range = 70, SizePixels = 210 });
        var canvas = scene.Add(Look.Canvas("DemoUI"));
        WolfHud.HealthPanel(canvas, Spot.TopLeft(160, 40), () => wolf.Get<PlayerDamageReceiver>());
        KeyHints.On(Look.Label(canvas, "Hints", "", 20, Spot.BottomCentre(y: -24).Sized(900, 30), Look.Text),
            "{Move} move   {Run} run   {Sprint} sprint   {Jump} jump   Click or {Fire} bite   Right-drag or {TurnLeft} {TurnRight} look").Shadow = true;
    }

    private static int AnimalCount(Settings settings)
    {
        string text = settings.Get(AnimalsSetting, "");
        if (text.Length == 0) return UsualAnimals;
        if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n >= 0 && n <= MostAnimals)
            return n;
        settings.WarnOnce(AnimalsSetting, $"settings: '{AnimalsSetting}' = '{LogText.Safe(text, 40)}' is not a count from 0 to {MostAnimals}; using {UsualAnimals}");
        return UsualAnimals;
    }
}
