using static _Varnok.LevelData;

/// <summary>One row of the career's level table.</summary>
public sealed record HuntPlan(
    AnimalToHunt Animal, LevelWeapon Weapon, int Targets, Movement Movement, HuntRegion Region,
    float Distance, float Bearing, string Place, bool CutScene = false, int Extra = 0, float Spread = 9f);
