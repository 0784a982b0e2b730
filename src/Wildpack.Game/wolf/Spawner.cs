using Wildpack.Engine.Scenes;

/// <summary>Creates the free roam's animals as whole sets, alternating between two sets at each level-up.</summary>
public sealed class Spawner : Behaviour
{
    public static Spawner? ins;

    public List<Template> enemies = new();
    public SceneObject? spawnedEnemies;

    /// <summary>
    /// A toggle rather than a tally: 0 means enemies[0] comes next, 1 means enemies[1].
    /// </summary>
    private int count;

    protected override void OnCreate()
    {
        ins = this;
        count = 0;
    }

    protected override void OnFirstFrame() => SpawnEnemies();

    public void SpawnEnemies()
    {
        if (count == 0)
        {
            Log.Info("Set 1 has been deployed");
            spawnedEnemies = Live.Instantiate(enemies[0]);
            count = 1;
        }
        else
        {
            Log.Info("Set 2 has been deployed");
            spawnedEnemies = Live.Instantiate(enemies[1]);
            count = 0;
        }
    }

    /// <summary>
    /// Acts on the latest set only, because each spawn overwrites spawnedEnemies.
    /// </summary>
    public void DeSpawnEnemies() => Live.Destroy(spawnedEnemies);

    // A scene left behind is not kept alive by the one instance it last made.
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }
}
