using System.Numerics;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.AnimalAI;
using Wildpack.Kits.Animals;
using Wildpack.Kits.Landscape;
using Wildpack.Kits.Radar;
using Wildpack.Kits.Wolf;

/// <summary>The guided first steps: reach a marker, find the cub, bite prey, eat, drink, then play.</summary>
public static class TutorialScene
{
    /// <summary>The radius of a goal's disc on the ground: the wolf reaches the goal as it steps onto it.</summary>
    public const float DiscRadius = 2f;

    public static void Build(SceneContent scene)
    {
        var land = WolfWorld.Valley(scene);
        var script = new TutorialScript();
        var (mummy, wolf) = Wolves(scene, land, script);
        Camera(scene, mummy);
        bool mouseLook = scene.Engine.Preferences.Look.MouseLookAlways;
        var canvas = Hud(scene, script, mummy, mouseLook, out var controls);
        var hints = new List<SceneObject> { controls };
        script.tutorialSteps = Steps(scene, land, script, wolf, mummy, canvas, hints, mouseLook, out var boar);
        script.allUiObjects = hints.ToArray();
        foreach (var h in hints.Skip(1)) h.Active = false;

        var pause = new TutorialPause();
        pause.panel = PausePanel(scene, script, pause);
        var retry = new TutorialRetry { wolf = wolf, boar = boar, comeBackAt = WolfWorld.Near(land, -15, 27) };
        retry.panel = FallenPanel(scene, retry);
        var manager = scene.Add("Tutorial");
        manager.Add(script);
        manager.Add(pause);
        manager.Add(retry);
        manager.Add(new PauseKey { pausePanel = pause.panel, inPlay = () => true, pause = pause.Pause, resume = pause.Resume });
    }

    /// <summary>The mother the player leads and the cub that waits to be found, with their start points.</summary>
    private static (SceneObject mummy, WolfController wolf) Wolves(SceneContent scene, LandscapeBuilder land, TutorialScript script)
    {
        var (mummy, _, wolf) = WolfActors.PlayerWolf("Mother", cub: false, levelInteractions: false);
        var (kid, _, cubWolf) = WolfActors.PlayerWolf("Cub", cub: true, levelInteractions: false);
        mummy.Active = true;
        kid.Active = true;
        // The jaws' damage volume deals the bite, as in the levels; the controller adds none.
        wolf.InputEnabled = true;
        cubWolf.InputEnabled = false;
        kid.Tag = "Cub";
        scene.Add(mummy);
        scene.Add(kid);
        script.mummy = mummy;
        script.kid = kid;
        script.playerPosition = Marker(scene, "MotherStart", WolfWorld.Near(land, 0, 0)).Placement;
        script.playerChildPosition = Marker(scene, "CubStart", WolfWorld.Near(land, -26, 18)).Placement;
        return (mummy, wolf);
    }

    /// <summary>The camera rig on the mother, and the radar.</summary>
    private static void Camera(SceneContent scene, SceneObject mummy)
    {
        var rig = WolfWorld.Rig(scene, "FreeLook", 7f);
        rig.Object.Active = true;
        rig.Follow = mummy;
        rig.LookAt = mummy;
        WolfWorld.Brain(scene);
        scene.Add("Radar").Add(new MinimapRadar { TrackedPlayer = mummy, Range = 60, SizePixels = 190 });
    }

    /// <summary>The tutorial's canvas: the controls line at the bottom, the banner and the health panel under it.</summary>
    private static SceneObject Hud(SceneContent scene, TutorialScript script, SceneObject mummy, bool mouseLook, out SceneObject controls)
    {
        var canvas = scene.Add(Look.Canvas("TutorialUI", keepsPlayKeys: true));
        string look = (mouseLook ? "Mouse" : "Right-drag") + " or {TurnLeft} {TurnRight} look";
        var line = KeyHints.On(Look.Label(canvas, "Controls", "", 20, Spot.BottomCentre(y: -24).Sized(1180, 30), Look.Text),
            "{Move} move   " + look + "   {Run} run   {Sprint} sprint   {Jump} jump   Click or {Fire} bite   {Eat} eat   {Drink} drink   {Pause} pause");
        line.Shadow = true;
        controls = line.Object;
        var banner = Look.Panel(canvas, "TutorialBanner", Spot.TopLeft(150, 40).Sized(260, 44)).Object;
        Look.Label(banner, "Text", "Tutorial", 24, Spot.Centre().Sized(240, 40), Look.Title);
        banner.Active = false;
        script.GameePlayBanner = banner;
        // Under the banner, clear of the hints across the top.
        WolfHud.HealthPanel(canvas, Spot.TopLeft(150, 94), () => mummy.Get<PlayerDamageReceiver>());
        return canvas;
    }

    /// <summary>The six steps in order, each with the place or task that ends it and its hint panel.</summary>
    private static TutorialStep[] Steps(SceneContent scene, LandscapeBuilder land, TutorialScript script, WolfController wolf,
        SceneObject mummy, SceneObject canvas, List<SceneObject> hints, bool mouseLook, out AnimalAI boarAi)
    {
        SceneObject Hint(string name, string text, string caption = "", Action? press = null, float textHeight = 70) =>
            HintPanel(canvas, hints, name, text, caption, press, textHeight);

        // Step 0: reach the marker.
        var marker = Step(scene, "FirstMarker", WolfWorld.Near(land, 22, 16), () => script.StepComplete(0));
        // Step 1: find the cub.
        var findCub = Step(scene, "FindCub", script.playerChildPosition.Position, () => script.StepComplete(1));
        // Step 2: bite the young boar until it falls. It waits inside the step's object and drops
        // out of it when it falls, so its body stays for the meal once the step closes.
        var hunt = scene.Add("HuntStep");
        hunt.Active = false;
        var boar = hunt.AddChild(WolfActors.Animal(AnimalKind.Boar, WolfWorld.Near(land, -8, 34), 180f));
        var ai = boar.Get<AnimalAI>()!;
        ai.MaxHitPoints = 50;
        ai.AttackDamage = 4;
        ai.Died.AddAuthored(() => boar.SetParent(null));
        // The meal's disc is laid where the catch fell.
        var eatStep = Step(scene, "EatStep", Vector3.Zero, () => { });
        ai.Died.AddAuthored(() => eatStep.Placement.Position = boar.Placement.Position);
        ai.Died.AddAuthored(() => script.StepComplete(2));
        script.boar = boar;
        boarAi = ai;
        // Step 3: eat, on the catch's disc. Step 4: drink. Step 5: ready to play.
        var atCatch = eatStep.Get<TutorialFinishPoint>()!;
        var drinkStep = scene.Add("DrinkStep");
        drinkStep.Active = false;
        var readyStep = scene.Add("ReadyStep");
        readyStep.Active = false;
        bool Eating() => script.index == 3 && atCatch.PlayerInside;
        wolf.EatBite.AddAuthored(() => { if (Eating()) mummy.Get<WolfRecovery>()?.Eat(); });
        wolf.EatFinished.AddAuthored(() => { if (Eating()) { script.StepComplete(3); script.DestroyObj(); } });
        wolf.DrinkFinished.AddAuthored(() => { if (script.index == 4) script.StepComplete(4); });

        return new[]
        {
            new TutorialStep { stepNumber = "0", step = marker, uiObject = Hint("HintMove", $"Walk onto the glowing disc. Move with {{Move}}; {Tips.LookControl(mouseLook)}, or turn with {{TurnLeft}} and {{TurnRight}}."), delay = 1 },
            new TutorialStep { stepNumber = "1", step = findCub, uiObject = Hint("HintCub", "Your cub has wandered off. Follow the blue diamond on the map to the glowing disc, and find it."), delay = 1 },
            new TutorialStep { stepNumber = "2", step = hunt, uiObject = Hint("HintBite", "A young boar! Bite it with the left mouse button or {Fire} until it falls. A bite turns you to a boar at your side; if it gets behind you, turn to face it.", textHeight: 105), delay = 2 },
            new TutorialStep { stepNumber = "3", step = eatStep, uiObject = Hint("HintEat", "Step onto the glowing disc by your catch and eat it: press {Eat}, or the button.", "Eat", wolf.Eat), delay = 1 },
            new TutorialStep { stepNumber = "4", step = drinkStep, uiObject = Hint("HintDrink", "Hunting makes you thirsty. Drink: press {Drink}, or the button.", "Drink", wolf.Drink), delay = 1 },
            new TutorialStep { stepNumber = "5", step = readyStep, uiObject = Hint("HintReady", "You are ready to lead your pack.", "Play", script.PlayGame), delay = 0 },
        };
    }

    /// <summary>A hint across the top of the screen (its text this high: two lines unless told), with a button under it when it has one to press; authored hidden.</summary>
    private static SceneObject HintPanel(SceneObject canvas, List<SceneObject> hints, string name, string text, string caption, Action? press, float textHeight)
    {
        var hint = Dialog.Frame(canvas, name, 640, Spot.TopCentre(y: 45), padding: 20);
        KeyHints.On(hint.Line("Text", "", 26, textHeight), text);
        if (press != null) hint.Row(240, 56, new Choice(name + "Button", caption, press, Primary: true))[0].FocusFirst = true;
        var panel = hint.Done();
        panel.Active = false;
        hints.Add(panel);
        return panel;
    }

    /// <summary>What a fallen wolf sees: that it fell, and a button to try the step again.</summary>
    private static SceneObject FallenPanel(SceneContent scene, TutorialRetry retry)
    {
        var canvas = scene.Add(Look.Canvas("TutorialFallen", 18));
        return Dialog.Message(canvas, "FallenPanel", "Your wolf has fallen",
            "Bite again and again, and back off to get your breath when you are hurt.", 240,
            new Choice("TryAgainButton", "Try Again", retry.TryAgain, Primary: true));
    }

    private static SceneObject Marker(SceneContent scene, string name, Vector3 at)
    {
        var obj = scene.Add(name);
        obj.Placement.Position = at;
        return obj;
    }

    /// <summary>
    /// A place to reach: a beacon in a disc with a finish-point volume and a radar mark, authored
    /// hidden. The volume, at the wolf's middle, is sized to the disc so the goal is reached as the
    /// wolf's head comes over the disc's edge, and not before.
    /// </summary>
    private static SceneObject Step(SceneContent scene, string name, Vector3 at, Action reached)
    {
        var step = scene.Add(name);
        step.Placement.Position = at;
        step.Active = false;
        step.AddChild(WolfActors.Beacon("Beacon", WolfActors.GoalMarker, DiscRadius));
        float middle = AnimalStats.For(AnimalKind.Wolf).Size.Height / 2;
        step.Add(new SphereCollider { Radius = WolfActors.GoalFor(DiscRadius), IsTrigger = true, Center = new Vector3(0, middle, 0) });
        step.Add(new RadarMarker { Color = WolfActors.GoalMarker, Size = 13, Shape = WolfActors.GoalShape });
        var finish = step.Add(new TutorialFinishPoint());
        finish.OnTrigger.AddAuthored(reached);
        return step;
    }

    private static SceneObject PausePanel(SceneContent scene, TutorialScript script, TutorialPause pause)
    {
        var canvas = scene.Add(Look.Canvas("TutorialPause", 20));
        var settings = SettingsScreen.Build(scene);
        var dialog = Dialog.Open(canvas, "PausePanel", "Paused", 520);
        dialog.Column(260, 56,
            new Choice("ResumeButton", "Resume", pause.Resume, Primary: true),
            new Choice("SkipButton", "Skip Tutorial", script.PlayGame),
            new Choice("MenuButton", "Main Menu", pause.MainMenu),
            new Choice("SettingsButton", "Settings", settings.Open));
        return dialog.Done();
    }
}
