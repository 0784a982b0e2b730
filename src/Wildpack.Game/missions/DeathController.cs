using System.Collections;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;
using Wildpack.Kits.FirstPerson;
using Wildpack.Kits.Radar;

/// <summary>
/// What the death of a mission character means, by its side: an enemy or an animal may count
/// toward the mission's kills (a hunt counts any; otherwise its name and the target's must
/// contain one another) and always adds to the reward; an innocent killed or a vehicle
/// destroyed shows its notice and fails the mission. Told by the character's damage when it
/// dies.
/// </summary>
public sealed class DeathController : Behaviour, IDeathListener
{
    public const int EnemyReward = 100;
    public const float NoticeDelay = 1f, NoticeSeconds = 4f;

    public bool IsVehicle;
    public Placement? VehicleBlast;
    private readonly float DestroyTime = 5f;
    private CharacterDamage? CD;
    private QuestManager? QM;
    private string TargetName = "";

    protected override void OnFirstFrame() => FindParts();

    private void FindParts()
    {
        CD ??= Object.GetInParents<CharacterDamage>();
        QM ??= QuestManager.ins;
    }

    void IDeathListener.CharacterDied(CharacterDamage character)
    {
        CD ??= character;
        OnDie();
    }

    public void OnDie()
    {
        FindParts();
        if (Get<RadarMarker>() is { } marker) marker.Hide();
        switch (CD?.Npc?.Faction)
        {
            case Factions.Innocent when IsVehicle:
                StartSequence(DestroyVehicle());
                break;
            case Factions.Innocent:
                StartSequence(Killed_Innocent());
                break;
            case Factions.Enemy or Factions.Animal:
                Killed_Enemy();
                break;
        }
    }

    private void Killed_Enemy()
    {
        var qm = QM!;
        if (!qm.TutorialPnl.Active)
        {
            TargetName = qm.CurrentLevel.Target;
            string name = Object.Name;
            if (TargetName.Contains("Hunt", StringComparison.Ordinal) || name.Contains(TargetName, StringComparison.Ordinal)
                || TargetName.Contains(name, StringComparison.Ordinal))
            {
                qm.enemyDead++;
                Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"mission: {name} fell, {qm.enemyDead} of {qm.KillsInLevel}"));
                qm.CheckQuestProgress();
            }
        }
        qm.RewardScore += EnemyReward;
        RemoveLater();
    }

    private IEnumerator Killed_Innocent() => Outcome(QM!.InnocentKilled, MissionLoss.InnocentKilled);

    private IEnumerator Killed_WrongDino() => Outcome(QM!.WrongDinoKilled, MissionLoss.WrongTarget);

    // The controls go at once; a second later the notice says why, and once it has been read the mission fails.
    private IEnumerator Outcome(SceneObject notice, MissionLoss why)
    {
        var qm = QM!;
        qm.GameBtns.Active = false;
        yield return Wait.Seconds(NoticeDelay);
        qm.GameBtns.Active = false;
        notice.Active = true;
        yield return Wait.Seconds(NoticeSeconds);
        notice.Active = false;
        RemoveLater();
        qm.QuestFail(false, why);
    }

    private IEnumerator DestroyVehicle()
    {
        var qm = QM!;
        qm.GameBtns.Active = false;
        yield return Wait.Seconds(NoticeDelay);
        if (VehicleBlast != null) VehicleBlast.Object.Active = true;
        qm.VehicleDestroyed.Active = true;
        yield return Wait.Seconds(NoticeSeconds);
        qm.VehicleDestroyed.Active = false;
        RemoveLater();
        qm.QuestFail(false, MissionLoss.VehicleDestroyed);
    }

    /// <summary>Starts the wrong-target outcome: the notice, then the failure. No side leads here by itself; a scene may.</summary>
    public void WrongTarget() => StartSequence(Killed_WrongDino());

    private void RemoveLater() => StartSequence(Remove());

    private IEnumerator Remove()
    {
        yield return Wait.Seconds(DestroyTime);
        if (CD != null) Live.Destroy(CD.Object);
    }
}
