/// <summary>Why a mission was lost, as the failure panel says it.</summary>
public enum MissionLoss
{
    /// <summary>No cause told (a failure a scene starts by itself).</summary>
    None,
    TimeUp,
    InnocentKilled,
    VehicleDestroyed,
    WrongTarget,
    Killed,
    Drowned,
}
