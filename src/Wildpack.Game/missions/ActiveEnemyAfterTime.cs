using Wildpack.Engine.Scenes;
using Wildpack.Kits.FirstPerson;
using Wildpack.Kits.Radar;

/// <summary>
/// Brings hidden enemies into play one at a time, <see cref="Activetime"/> seconds of game
/// time apart: in list order, each told how to behave (hunt, stand watch or walk its patrol)
/// and whether the radar shows it; or at random, as authored. It stops for good at the end
/// of the list or the limit, at an entry missing or already shown, or at a random pick that
/// lands on one. The mission holds it off until the player starts.
/// </summary>
public sealed class ActiveEnemyAfterTime : Behaviour
{
    public float Activetime;
    public bool RandomEnemy;
    public bool LimitEnemies;
    public bool HuntPlayer;
    public bool StayStill;
    public bool WalkOnWP;
    public bool ShowOnMap;
    public int maxEnemy;
    public SceneObject?[] Enemy = Array.Empty<SceneObject?>();
    private int i;
    private int E_Max;
    private float c_time;
    private bool activating;

    /// <summary>Activations made in random order, or the next index in list order.</summary>
    public int Activations => i;

    /// <summary>Whether it has stopped for good (or an activation is due this frame).</summary>
    public bool Stopped => activating;

    protected override void OnFrame()
    {
        if (Enemy.Length == 0 || activating) return;
        c_time += Clock.DeltaTime;
        if (c_time < Activetime) return;
        activating = true;
        if (RandomEnemy) ActivateAtRandom();
        else ActivateInOrder();
    }

    private void ActivateInOrder()
    {
        if (i >= Enemy.Length) return;
        if (Enemy[i] is { Active: false } enemy)
        {
            if (enemy.Get<RadarMarker>() is { } marker) marker.Enabled = ShowOnMap;
            enemy.Active = true;
            if (enemy.Get<NpcAI>() is { } ai) Orders(ai);
            c_time = 0f;
            activating = false;
        }
        i++;
    }

    private void Orders(NpcAI ai)
    {
        ai.HuntPlayer = HuntPlayer;
        if (StayStill)
        {
            ai.Patrol = false;
            ai.StandWatch = true;
            ai.HuntPlayer = false;
        }
        else if (WalkOnWP)
        {
            ai.Patrol = ai.HasWaypoints;
            ai.StandWatch = !ai.HasWaypoints;
            ai.HuntPlayer = false;
        }
        else if (ai.HasWaypoints)
        {
            ai.Patrol = true;
            ai.StandWatch = false;
        }
        else
        {
            ai.Patrol = false;
            ai.StandWatch = true;
        }
    }

    private void ActivateAtRandom()
    {
        E_Max = LimitEnemies ? maxEnemy : Enemy.Length;
        if (i >= E_Max) return;
        int pick = Live.Random.Range(0, Enemy.Length);
        if (Enemy[pick] is { Active: false } enemy)
        {
            enemy.Active = true;
            c_time = 0f;
            i++;
            activating = false;
        }
        else activating = true;
    }
}
