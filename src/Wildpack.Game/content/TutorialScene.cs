/*
 * Builds the tutorial: a mother wolf and her cub in the valley, six numbered steps and a pause
 * panel. Build wires everything to one TutorialScript, which is made first because the step
 * callbacks capture it. Steps 0 and 1 end when a trigger volume is reached, step 2 when the boar
 * dies, and steps 3 and 4 when the wolf finishes eating or drinking; step 5 offers the Play
 * button. Each of the first five reports its own number to StepComplete. The script joins the
 * scene last, with its fields filled in.
 */
using System.Numerics;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;
using Wildpack.Kits.AnimalAI;
using Wildpack.Kits.Animals;
using Wildpack.Kits.Radar;
using Wildpack.Kits.Wolf;

/// <summary>The guided first steps: reach a marker, find the cub, bite prey, eat, drink, then play.</summary>
public static class TutorialScene
{
    public static void Build(SceneContent scene)
    {
        var land = WolfWorld.Valley(scene);
        var script = new TutorialScript();
        var (mummy, _, wolf) = WolfActors.PlayerWolf("Mother", cub: false, levelInteractions: false);
        var (kid, _, cubWolf) = WolfActors.PlayerWolf("Cub", cub: true, levelInteractions: false);
        // PlayerWolf returns its wolves hidden and with input off, so both are shown here and only
        // the mother is given control.
        mummy.Active = true;
        kid.Active = true;
        wolf.InputEnabled = true;
        wolf.BiteDamage = 25;
        cubWolf.InputEnabled = false;
        // Replaces the "Player" tag that PlayerWolf sets, so only the mother still carries it.
        kid.Tag = "Cub";
        scene.Add(mummy);
        scene.Add(kid);
        script.mummy = mummy;
        script.kid = kid;
        script.playerPosition = Marker(scene, "MotherStart", WolfWorld.Near(land, 0, 0)).Placement;
        // Must be set before the find-the-cub step below, which reads its position to put the goal
        // where the cub starts.
        script.playerChildPosition = Marker(scene, "CubStart", WolfWorld.Near(land, -26, 18)).Placement;

        var rig = WolfWorld.Rig(scene, "FreeLook", 7f);
        rig.Object.Active = true;
        rig.Follow = mummy;
        rig.LookAt = mummy;
        WolfWorld.Brain(scene);
        scene.Add("Radar").Add(new MinimapRadar { TrackedPlayer = mummy, Range = 60, SizePixels = 190 });

        var canvas = scene.Add(Look.Canvas("TutorialUI"));
        var controls = Look.Label(canvas, "Controls", "WASD move   Shift run   Space jump   Click bite   E eat   Q drink   Esc pause", 20, 1000, 30, 0.5f, 1f, 0, -24, Look.Text);
        controls.Shadow = true;
        var banner = Look.Panel(canvas, "TutorialBanner", 260, 44, 0f, 0f, 150, 40).Object;
        Look.Label(banner, "Text", "Tutorial", 24, 240, 40, color: Look.Title);
        banner.Active = false;
        script.GameePlayBanner = banner;

        // The controls line goes in first and the Hint calls append after it, so index 0 is the
        // controls and the rest are step hints.
        var hints = new List<SceneObject> { controls.Object };
        // Makes a hidden hint panel and records it in hints. A caller that sets button must also
        // pass press, since it is used without a null check.
        SceneObject Hint(string name, string text, bool button = false, string caption = "", Action? press = null)
        {
            // The position is that of the panel's centre: 130 - 85 and 100 - 55 both put the top
            // edge at 45, so hints with and without a button start at the same height.
            var panel = Look.Panel(canvas, name, 640, button ? 170 : 110, 0.5f, 0f, 0, button ? 130 : 100).Object;
            Look.Label(panel, "Text", text, 26, 600, 70, 0.5f, 0f, 0, 50);
            if (button) Look.Button(panel, name + "Button", caption, press!, 240, 56, 0.5f, 1f, 0, -40);
            panel.Active = false;
            hints.Add(panel);
            return panel;
        }

        // Step 0: reach the marker.
        var marker = Step(scene, "FirstMarker", WolfWorld.Near(land, 22, 16), () => script.StepComplete(0));
        // Step 1: find the cub.
        var findCub = Step(scene, "FindCub", script.playerChildPosition.Position, () => script.StepComplete(1));
        // Step 2: bite the young boar until it falls.
        var boar = WolfActors.Animal(AnimalKind.Boar, WolfWorld.Near(land, -8, 34), 180f);
        var boarAi = boar.Get<AnimalAI>()!;
        // Twice the 25 set as the wolf's BiteDamage, so two bites of that size are enough.
        boarAi.MaxHitPoints = 50;
        boarAi.AttackDamage = 4;
        boarAi.Died.AddAuthored(() => script.StepComplete(2));
        // Animal returns a visible object, so the boar is hidden here, before it joins the scene,
        // to keep it out of the earlier steps.
        boar.Active = false;
        scene.Add(boar);
        script.boar = boar;
        // Step 3: eat. Step 4: drink. Step 5: ready to play.
        var eatStep = scene.Add("EatStep");
        // The last three steps have no place to reach, so their objects are empty and serve only
        // as something to switch on and off.
        eatStep.Active = false;
        var drinkStep = scene.Add("DrinkStep");
        drinkStep.Active = false;
        var readyStep = scene.Add("ReadyStep");
        readyStep.Active = false;
        // The wolf may eat at another time too, so the step is checked when the event fires.
        // Without the check, an early meal would report step 3 out of turn; the drink handler
        // below guards step 4 likewise.
        wolf.EatFinished.AddAuthored(() => { if (script.index == 3) { script.StepComplete(3); script.DestroyObj(); } });
        wolf.DrinkFinished.AddAuthored(() => { if (script.index == 4) script.StepComplete(4); });

        // The position in this array, stepNumber and the number passed to StepComplete must agree,
        // so a new step in the middle means renumbering all three.
        script.tutorialSteps = new[]
        {
            new TutorialStep { stepNumber = "0", step = marker, uiObject = Hint("HintMove", "Walk to the glowing marker. Move with W, A, S and D; look with the right mouse button."), delay = 1 },
            new TutorialStep { stepNumber = "1", step = findCub, uiObject = Hint("HintCub", "Your cub has wandered off. Follow the blue dot on the map and find it."), delay = 1 },
            new TutorialStep { stepNumber = "2", step = boar, uiObject = Hint("HintBite", "A young boar! Bite it with the left mouse button until it falls."), delay = 2 },
            new TutorialStep { stepNumber = "3", step = eatStep, uiObject = Hint("HintEat", "Stand by your catch and eat it: press E, or the button.", true, "Eat", wolf.Eat), delay = 1 },
            new TutorialStep { stepNumber = "4", step = drinkStep, uiObject = Hint("HintDrink", "Hunting makes you thirsty. Drink: press Q, or the button.", true, "Drink", wolf.Drink), delay = 1 },
            new TutorialStep { stepNumber = "5", step = readyStep, uiObject = Hint("HintReady", "You are ready to lead your pack.", true, "Play", script.PlayGame), delay = 0 },
        };
        // Taken only now because the Hint calls in the array above fill the list; it holds seven
        // entries, the controls and six hints.
        script.allUiObjects = hints.ToArray();
        foreach (var h in hints.Skip(1)) h.Active = false;

        var pause = new TutorialPause();
        // The panel's buttons need the pause object and the pause object needs the panel, so the
        // object is made first and the panel assigned after.
        pause.panel = PausePanel(scene, script, pause);
        var manager = scene.Add("Tutorial");
        manager.Add(script);
        manager.Add(pause);
    }

    private static SceneObject Marker(SceneContent scene, string name, Vector3 at)
    {
        var obj = scene.Add(name);
        obj.Placement.Position = at;
        return obj;
    }

    /// <summary>A place to reach: a beacon with a finish-point volume and a radar mark, authored hidden.</summary>
    private static SceneObject Step(SceneContent scene, string name, Vector3 at, Action reached)
    {
        var step = scene.Add(name);
        step.Placement.Position = at;
        step.Active = false;
        step.AddChild(WolfActors.Beacon("Beacon", WolfActors.GoalMarker));
        // The centre is raised by 0.8, so at ground level the volume reaches about 2.37 from the
        // beacon, a little less than its radius.
        step.Add(new SphereCollider { Radius = 2.5f, IsTrigger = true, Center = new Vector3(0, 0.8f, 0) });
        step.Add(new RadarMarker { Color = WolfActors.GoalMarker, Size = 13, Shape = WolfActors.GoalShape });
        // The finish point shares the object with the trigger volume, and its OnTrigger event runs
        // the callback given by the caller.
        var finish = step.Add(new TutorialFinishPoint());
        finish.OnTrigger.AddAuthored(reached);
        return step;
    }

    /// <summary>
    /// Returns the hidden panel, not its canvas, so pausing only has to show or hide this one
    /// object. Skip Tutorial calls the same PlayGame as the last step's Play button.
    /// </summary>
    private static SceneObject PausePanel(SceneContent scene, TutorialScript script, TutorialPause pause)
    {
        var canvas = scene.Add(Look.Canvas("TutorialPause", 20));
        var panel = Look.Panel(canvas, "PausePanel", 520, 330).Object;
        Look.Label(panel, "Heading", "Paused", 44, 460, 60, 0.5f, 0f, 0, 50, Look.Title);
        Look.Button(panel, "ResumeButton", "Resume", pause.Resume, 260, 56, 0.5f, 0f, 0, 125);
        Look.Button(panel, "SkipButton", "Skip Tutorial", script.PlayGame, 260, 56, 0.5f, 0f, 0, 195, primary: false);
        Look.Button(panel, "MenuButton", "Main Menu", pause.MainMenu, 260, 56, 0.5f, 0f, 0, 265, primary: false);
        panel.Active = false;
        return panel;
    }
}
