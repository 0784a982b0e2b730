using System.Collections;
using Wildpack.Engine.Animation;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;
using Wildpack.Engine.Ui;

/// <summary>
/// Opens a story level: plays the level's cut-scene and types its dialog letter by letter,
/// or, for a level without one, shows the mission panel with the level's description.
/// </summary>
public sealed class CutSceneAndDialogManager : Behaviour
{
    public const float LetterSeconds = 0.1f;
    public const float LinePauseSeconds = 0.5f;

    public SceneObject cutsceneCamera = null!;
    public SceneObject dialogBox = null!;
    public Label dialogBoxText = null!;
    public CutSceneData[] cutsceneData = Array.Empty<CutSceneData>();
    public int cutsceneIndex;
    public int dialogboxTextIndex;
    public SceneObject missionPanel = null!;
    public Label missionPanelTxt = null!;
    public AnimationController? anim;
    public int levelIndex;

    private Sequence? _typing;

    protected override void OnFirstFrame() => BeginLevel();

    /// <summary>Chooses between the level's cut-scene and its mission panel.</summary>
    public void BeginLevel()
    {
        var manager = GameManager.ins!;
        levelIndex = manager.levelIndex;
        // Past the table the level manager is already on its way to the boot scene.
        if (levelIndex < 0 || levelIndex >= manager.levelData.Length) return;
        if (levelIndex < cutsceneData.Length)
        {
            anim = Get<AnimationController>();
            anim?.Play(manager.levelData[levelIndex].levelName);
            manager.SetInGameCanvas(false);
            dialogBox.Active = true;
            _typing = StartSequence(TypeDialog());
            return;
        }
        manager.SetInGameCanvas(false);
        ShowMission(manager);
        Object.Active = false;
    }

    private IEnumerator TypeDialog()
    {
        var lines = cutsceneData[levelIndex].cutSceneDialogs;
        while (dialogboxTextIndex < lines.Length)
        {
            foreach (char c in lines[dialogboxTextIndex].dialog)
            {
                dialogBoxText.Text += c;
                yield return Wait.Seconds(LetterSeconds);
            }
            dialogboxTextIndex++;
            yield return Wait.Seconds(LinePauseSeconds);
            dialogBoxText.Text = "";
        }
        yield return Wait.Seconds(LinePauseSeconds);
        dialogBox.Active = false;
    }

    /// <summary>Ends the cut-scene wherever it is and shows the mission panel.</summary>
    public void StartGame()
    {
        var manager = GameManager.ins!;
        manager.SetInGameCanvas(false);
        dialogBox.Active = false;
        cutsceneCamera.Active = false;
        ShowMission(manager);
        StopSequence(_typing);
    }

    private void ShowMission(GameManager manager)
    {
        missionPanel.Active = true;
        missionPanelTxt.Text = manager.levelData[levelIndex].levelDescription;
    }
}
