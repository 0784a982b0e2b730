using System.Collections;
using Wildpack.Engine.Audio;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;
using Wildpack.Engine.Ui;

namespace Halvex;

/// <summary>
/// The free roam's experience: a bar towards the next level, a credit per kill, and the
/// level-up that swaps the roaming animals and asks 50 more points for the next level.
/// </summary>
public sealed class QuestManager : Behaviour
{
    public static QuestManager? ins;

    public const int MaxLevel = 100;

    public bool isDebug;
    public Image questBar = null!;
    public Label levelTxt = null!;
    public SceneObject fadeScreen = null!;
    public SceneObject levelUpTxt = null!;
    public SceneObject levelupParticals = null!;
    public AudioSource levelupSound = null!;

    public float showTotalXP;
    public float xp;
    public float totalXP;
    public int currentLevel;
    public float currentXp;
    public EnemyAnimalController? enemyAnimalController;

    protected override void OnCreate() => ins = this;

    protected override void OnFirstFrame() => LoadData();

    private void LoadData()
    {
        totalXP = GlobleAccess.TotalXP;
        xp = GlobleAccess.CurrentXP;
        currentLevel = GlobleAccess.CurrentAnimalLevel;
        questBar.FillAmount = xp;
        showTotalXP = totalXP;
        if (isDebug)
        {
            Log.Info(" Total XP = " + totalXP);
            Log.Info(" Current XP = " + xp);
            Log.Info(" Current Level =  " + currentLevel);
        }
        levelTxt.Text = currentLevel >= MaxLevel ? "MAX" : currentLevel.ToString();
    }

    /// <summary>Credits one kill for the animal the wolf last bumped into; with none, nothing is added.</summary>
    public void CalculateXp()
    {
        if (enemyAnimalController == null) return;
        float gain = enemyAnimalController.animalXp / totalXP;
        currentXp = gain;
        xp += gain;
        questBar.FillAmount = xp;
        GlobleAccess.CurrentXP = xp;
        if (questBar.FillAmount == 1f) LevelUp();
    }

    public void LevelUp()
    {
        Spawner.ins?.DeSpawnEnemies();
        currentLevel += 1;
        if (currentLevel >= MaxLevel)
        {
            GlobleAccess.CurrentAnimalLevel = currentLevel;
            levelTxt.Text = "MAX";
            if (questBar.Object.Parent is { } frame) frame.Active = false;
            return;
        }
        // The whole step is saved now, before the celebration: the new level, its empty bar and
        // the points it needs. A player who leaves mid-celebration keeps a level that agrees
        // with its bar; the celebration only shows what is already kept.
        xp = 0f;
        totalXP += 50f;
        using (Platform.Store.Batch())
        {
            GlobleAccess.TotalXP = totalXP;
            GlobleAccess.CurrentXP = xp;
            GlobleAccess.CurrentAnimalLevel = currentLevel;
        }
        GameManager.ins?.SetInGameCanvas(false);
        levelupParticals.Active = true;
        levelUpTxt.Active = true;
        levelupSound.Play();
        StartSequence(LevelComplete());
    }

    private IEnumerator LevelComplete()
    {
        yield return Wait.Seconds(3f);
        fadeScreen.Active = true;
        yield return Wait.Seconds(2f);
        Log.Info("Level has been completed");
        LevelUpp();
    }

    private void LevelUpp()
    {
        levelupParticals.Active = false;
        levelUpTxt.Active = false;
        GameManager.ins?.SetInGameCanvas(true);
        Spawner.ins?.SpawnEnemies();
        levelTxt.Text = currentLevel.ToString();
        // Normally empty; a kill credited during the celebration already counts for the new level.
        questBar.FillAmount = xp;
        showTotalXP = totalXP;
    }

    public void SetEnemyController(EnemyAnimalController animalController) => enemyAnimalController = animalController;

    public EnemyAnimalController? GetEnemyController() => enemyAnimalController;

    // A scene left behind is not kept alive by the one instance it last made.
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }
}
