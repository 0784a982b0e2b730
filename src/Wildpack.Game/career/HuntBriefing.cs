using System.Globalization;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;
using Wildpack.Kits.Animals;
using Wildpack.Kits.FirstPerson;

/// <summary>
/// Fills and shows the level's briefing when the career manager presents the level: its
/// number, the animal and how many, the weapon, a line about the place and what it takes to
/// fell the animal with that weapon. While a level's cut-scene plays the briefing waits; the
/// cut-scene presents the level again at its end.
/// </summary>
public sealed class HuntBriefing : Behaviour
{
    public SceneObject panel = null!;
    public Label txtLevel = null!;
    public Label txtTask = null!;
    public Label txtWeapon = null!;
    public Label txtPlace = null!;

    public void Show()
    {
        if (Live.FindFirst<LevelHandler>() is not { CurrentLevelData: { } level } handler) return;
        foreach (var shots in handler.CurrentLevel!.GetAllInDescendants<CutSceneCameraHandler>(includeInactive: true))
            if (!shots.Done) return;
        txtLevel.Text = string.Format(CultureInfo.InvariantCulture, "Level {0}", GlobalValue.SelectedLevel + 1);
        txtTask.Text = string.Format(CultureInfo.InvariantCulture, "Hunt {0} {1}", level.targets, Plural(level.animalToHunt, level.targets));
        // The clock is set only when the level starts; the briefing tells its range.
        txtWeapon.Text = string.Format(CultureInfo.InvariantCulture, "Weapon: {0}     Time: {1} to {2} minutes", WeaponName(level.levelWeapon),
            (int)(_Varnok.GameManager.MinLevelSeconds / 60), (int)(_Varnok.GameManager.MaxLevelSeconds / 60));
        string place = handler.CurrentLevel.Get<LevelNotes>()?.place ?? "";
        txtPlace.Text = (place + " " + ShotAdvice(level.animalToHunt, level.levelWeapon)).Trim();
        panel.Active = true;
    }

    public void Hide() => panel.Active = false;

    /// <summary>
    /// What it takes to fell the animal with the weapon, counted from the hit points the shots
    /// wear down, the weapon's damage and what a head shot counts, so the advice holds.
    /// </summary>
    public static string ShotAdvice(_Varnok.LevelData.AnimalToHunt animal, _Varnok.LevelData.LevelWeapon weapon)
    {
        var gun = WeaponStats.For((WeaponSlot)(int)weapon);
        if (gun.Pellets > 1) return "Each blast is a spread of pellets: the closer you are, the more of them hit.";
        int life = AnimalStats.For(Quarry.KindOf(animal)).HitPoints;
        // Shots take whole hit points.
        int body = Shots(life, MathF.Floor(gun.Damage));
        int head = Shots(life, MathF.Floor(gun.Damage * NpcAnimals.HeadMultiplier));
        string name = animal.ToString().ToLowerInvariant();
        if (body == 1) return string.Format(CultureInfo.InvariantCulture, "One shot to the body fells a {0}.", name);
        if (head == 1) return string.Format(CultureInfo.InvariantCulture, "One shot to the head fells a {0}; to the body it takes {1}.", name, body);
        return string.Format(CultureInfo.InvariantCulture, "A {0} falls to {1} hits to the head or {2} to the body.", name, head, body);
    }

    private static int Shots(int life, float perShot) => (int)MathF.Ceiling(life / MathF.Max(1f, perShot));

    /// <summary>The weapon's name as the kit's one list of weapons gives it: a level's weapon is its inventory slot.</summary>
    public static string WeaponName(_Varnok.LevelData.LevelWeapon weapon) => WeaponStats.For((WeaponSlot)(int)weapon).Name;

    private static string Plural(_Varnok.LevelData.AnimalToHunt animal, int count) => count == 1 ? animal.ToString() : animal switch
    {
        _Varnok.LevelData.AnimalToHunt.Deer or _Varnok.LevelData.AnimalToHunt.Moose => animal.ToString(),
        _Varnok.LevelData.AnimalToHunt.Wolf => "Wolves",
        _ => animal + "s",
    };
}
