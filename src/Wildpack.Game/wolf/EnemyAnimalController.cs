using System.Collections;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;
using Wildpack.Kits.AnimalAI;
using Wildpack.Kits.Radar;

/// <summary>
/// Connects an animal to the wolf game: records its death, removes its body after a
/// while, credits experience in the free scene and counts towards a story level's end.
/// </summary>
public sealed class EnemyAnimalController : Behaviour
{
    public static EnemyAnimalController? ins;

    /// <summary>Experience a kill of this animal is worth in the free scene.</summary>
    public float animalXp = 10f;
    public bool isDead;

    private int count;
    private GameManager? _gameManager;

    protected override void OnCreate()
    {
        ins = this;
        isDead = false;
        // Every animal restarts the level's count, so a level counts from 0.
        Platform.Store.Delete("count");
    }

    protected override void OnFirstFrame()
    {
        _gameManager = GameManager.ins;
        if (Get<AnimalAI>() is not { } ai) return;
        switch (Live.ActiveSceneName)
        {
            case SceneCatalogue.FreeMode:
                ai.Died.Add(IsDead);
                ai.Died.Add(CreditKill);
                ai.Died.Add(EnemyDead);
                break;
            case SceneCatalogue.StoryMode:
                ai.Died.Add(IsDead);
                ai.Died.Add(EnemyDead);
                break;
        }
    }

    private static void CreditKill() => Halvex.QuestManager.ins?.CalculateXp();

    public void IsDead() => isDead = true;

    /// <summary>The body stays 6 s of game time: the wolf's time to eat it.</summary>
    public void EnemyDead()
    {
        // A kill that levels up the free roam removes the whole set before this callback runs.
        if (IsDestroyed || Engine == null) return;
        StartSequence(RemoveBody());
    }

    private IEnumerator RemoveBody()
    {
        yield return Wait.Seconds(6f);
        Live.Destroy(Object);
    }

    /// <summary>Counts this animal towards the story level's end; outside a story level it does nothing.</summary>
    public void CheckIfLevelComplete()
    {
        if (_gameManager?.currentLevel?.Get<IndividualLevelData>() is not { } level) return;
        int c = Platform.Store.GetInt("count", 0);
        count = c + 1;
        Platform.Store.SetInt("count", count);
        _gameManager.ShowProgress();
        if (count != level.enemy.Length) return;
        _gameManager.PlayVictorySounds();
        StartSequence(LevelComplete(_gameManager));
    }

    private static IEnumerator LevelComplete(GameManager manager)
    {
        manager.InvokePlayerVictoryObjects();
        yield return Wait.Seconds(3f);
        manager.LevelComplete();
    }

    public void DestroyMarker() => Get<RadarMarker>()?.Remove();

    // A scene left behind is not kept alive by the one instance it last made.
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }
}
