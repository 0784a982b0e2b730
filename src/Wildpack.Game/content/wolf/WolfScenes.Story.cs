using Wildpack.Engine.Animation;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;
using Wildpack.Kits.Wolf;

/// <summary>The story's opening of each level: the cut-scene, its dialog, and the mission panel.</summary>
public static partial class WolfScenes
{
    private const float CutSceneLinger = 1f;

    /// <summary>The cut-scene with its dialog and skip button, and the mission panel with its play button.</summary>
    private static void StoryOpening(SceneContent scene, GameManager manager, SceneObject panels, WolfController daddy, WolfController child, CutSceneData[] cutScenes)
    {
        var cut = new CutSceneAndDialogManager { cutsceneData = cutScenes };
        var cutObject = scene.Add("CutScene");
        var anim = cutObject.Add(new AnimationController());
        foreach (var entry in cut.cutsceneData)
        {
            // The shot lasts as long as its dialog, and a moment longer on the empty view.
            anim.AddState(entry.levelName, CutSceneAndDialogManager.SecondsToType(entry) + CutSceneLinger, loop: false);
            anim.AddEvent(entry.levelName, 1f, cut.StartGame);
        }

        // The cut-scene camera is a child, so it goes with the manager when a level has no cut-scene.
        var camera = cutObject.AddChild(new SceneObject("CutSceneCamera"));
        camera.Add(new ViewCamera { Priority = 20, FieldOfView = 45 });
        camera.Add(new CutSceneDolly { manager = manager, shot = anim });
        camera.Add(new Canvas { SortOrder = 30 });
        Look.Button(camera, "SkipButton", "Skip", cut.StartGame, Spot.BottomRight(-100, -50).Sized(150, 52), primary: false).FocusFirst = true;
        cut.cutsceneCamera = camera;

        var box = Look.Panel(panels, "DialogBox", Spot.BottomCentre(y: -120).Sized(900, 150)).Object;
        box.Active = false;
        cut.dialogBox = box;
        cut.dialogBoxText = Look.Label(box, "DialogText", "", 28, Spot.Centre().Sized(840, 110), Look.Text, TextAlign.Start);

        MissionPanel(cut, manager, panels, daddy, child);
        cutObject.Add(cut);
    }

    /// <summary>The level's task, typed in by the cut-scene, and Play, which hands the wolves to the player.</summary>
    private static void MissionPanel(CutSceneAndDialogManager cut, GameManager manager, SceneObject panels, WolfController daddy, WolfController child)
    {
        var dialog = Dialog.Open(panels, "MissionPanel", "Your task");
        cut.missionPanelTxt = dialog.Line("Text", "", height: 110);
        var mission = dialog.Object;
        dialog.Gap().Row(220, 60, new Choice("PlayButton", "Play", () =>
        {
            mission.Active = false;
            manager.SetInGameCanvas(true);
            daddy.InputEnabled = true;
            child.InputEnabled = true;
            manager.EnemyAiOn();
        }, Primary: true));
        cut.missionPanel = dialog.Done();
    }
}
