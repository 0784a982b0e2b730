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

    // Closer than this to a moment counts as there: sums of float steps are off by a hair.
    private const double DueSlack = 1e-6;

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
    private bool _ended;

    /// <summary>
    /// How long a cut-scene's dialog takes: every letter, the pause after every line, and the
    /// last pause before the box closes. A cut-scene is authored to last at least this long.
    /// </summary>
    public static float SecondsToType(CutSceneData scene)
    {
        float seconds = LinePauseSeconds;
        foreach (var line in scene.cutSceneDialogs) seconds += line.dialog.Length * LetterSeconds + LinePauseSeconds;
        return seconds;
    }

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
        _ended = true;
        Object.Active = false;
    }

    // Every step is due at its own moment on one timeline that starts with the first letter,
    // so a frame that runs past one moment does not push back all the later ones: the dialog
    // takes SecondsToType at any frame rate, and a long frame types several letters at once.
    private IEnumerator TypeDialog()
    {
        var lines = cutsceneData[levelIndex].cutSceneDialogs;
        double due = Clock.Time;
        while (dialogboxTextIndex < lines.Length)
        {
            foreach (char c in lines[dialogboxTextIndex].dialog)
            {
                dialogBoxText.Text += c;
                due += LetterSeconds;
                if (Until(due) is { } letter) yield return letter;
            }
            dialogboxTextIndex++;
            due += LinePauseSeconds;
            if (Until(due) is { } line) yield return line;
            dialogBoxText.Text = "";
        }
        due += LinePauseSeconds;
        if (Until(due) is { } last) yield return last;
        dialogBox.Active = false;
    }

    /// <summary>The wait until a moment of game time, or none when it has come.</summary>
    private Wait? Until(double due)
    {
        double left = due - Clock.Time;
        return left > DueSlack ? Wait.Seconds((float)left) : null;
    }

    /// <summary>
    /// Ends the cut-scene wherever it is and shows the mission panel. It ends once: the skip
    /// button and the animation's end both call this, and whichever comes second does nothing.
    /// </summary>
    public void StartGame()
    {
        if (_ended) return;
        _ended = true;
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
