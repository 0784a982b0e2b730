using System.Globalization;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>
/// Fills and shows the level's briefing when the career manager presents the level: its
/// number, the animal and how many, the weapon and a line about the place. While a level's
/// cut-scene plays the briefing waits; the cut-scene presents the level again at its end.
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
        txtPlace.Text = handler.CurrentLevel.Get<LevelNotes>()?.place ?? "";
        panel.Active = true;
    }

    public void Hide() => panel.Active = false;

    public static string WeaponName(_Varnok.LevelData.LevelWeapon weapon) => weapon switch
    {
        _Varnok.LevelData.LevelWeapon.Sniper => "Sniper rifle",
        _Varnok.LevelData.LevelWeapon.Mp5 => "Mp5",
        _Varnok.LevelData.LevelWeapon.Shotgun => "Shotgun",
        _Varnok.LevelData.LevelWeapon.M4 => "M4",
        _ => weapon.ToString(),
    };

    private static string Plural(_Varnok.LevelData.AnimalToHunt animal, int count) => count == 1 ? animal.ToString() : animal switch
    {
        _Varnok.LevelData.AnimalToHunt.Deer or _Varnok.LevelData.AnimalToHunt.Moose => animal.ToString(),
        _Varnok.LevelData.AnimalToHunt.Wolf => "Wolves",
        _ => animal + "s",
    };
}
