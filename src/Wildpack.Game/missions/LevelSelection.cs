using System.Globalization;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;
using Wildpack.Kits.FirstPerson;

/// <summary>
/// The choice of a mission: the worlds as tabs, each with its missions as cards. A mission
/// is open when its index is at most the world's progress (so a win opens the next); a
/// locked card shows its lock and cannot be chosen. The chosen mission's briefing, reward
/// and the gun to take are shown beside the cards; Play saves the mission's keys and opens
/// the mission. Back from a won mission, the world is opened with the next mission chosen.
/// </summary>
public sealed class LevelSelection : Behaviour
{
    public const string MissionScene = "Mission";

    /// <summary>The four guns, as the mission saves them (0 to 3) and their slots.</summary>
    public static readonly WeaponSlot[] Guns = { WeaponSlot.SniperRifle, WeaponSlot.Mp5, WeaponSlot.Shotgun, WeaponSlot.M4 };

    public WorldMissions[] worlds = Array.Empty<WorldMissions>();
    public Button[] tabs = Array.Empty<Button>();
    public SceneObject[] pages = Array.Empty<SceneObject>();
    public Button[][] cards = Array.Empty<Button[]>();
    public SceneObject[][] locks = Array.Empty<SceneObject[]>();
    public Button[] guns = Array.Empty<Button>();
    public Label txtWorld = null!;
    public Label txtTitle = null!;
    public Label txtBriefing = null!;
    public Label txtReward = null!;
    public Button playButton = null!;

    private int _world;
    private int _mission;
    private int _gun;

    public int SelectedWorld => _world;
    public int SelectedMission => _mission;
    public int SelectedGun => _gun;

    protected override void OnFirstFrame()
    {
        Clock.Scale = 1f;
        var store = Platform.Store;
        int world = 0, mission = -1;
        if (store.GetInt(MissionKeys.FromGame, 0) == 1)
        {
            // Back from a won mission: its world, with the next one chosen.
            int played = Array.FindIndex(worlds, w => (int)w.World == store.GetInt(MissionKeys.GameType, 0));
            if (played >= 0)
            {
                world = played;
                mission = Math.Min(store.GetInt(MissionKeys.CurrentLevel, 0) + 1, worlds[played].Missions.Length - 1);
            }
            store.SetInt(MissionKeys.FromGame, 0);
        }
        ShowWorld(world);
        if (mission >= 0) Choose(mission);
    }

    /// <summary>The missions won in a world: every mission up to this index is open.</summary>
    public static int Progress(WorldMissions world) => MissionKeys.ProgressOf(world.World);

    public bool IsOpen(int world, int mission) => mission >= 0 && mission <= Progress(worlds[world]);

    public void ShowWorld(int world)
    {
        if (world < 0 || world >= worlds.Length) return;
        _world = world;
        for (int w = 0; w < pages.Length; w++)
        {
            pages[w].Active = w == world;
            Style(tabs[w], w == world);
        }
        txtWorld.Text = worlds[world].Name + ": " + worlds[world].Place;
        var row = cards[world];
        for (int m = 0; m < row.Length; m++)
        {
            bool open = IsOpen(world, m);
            row[m].Interactable = open;
            locks[world][m].Active = !open;
        }
        // The furthest open mission is where a player goes on from.
        Choose(Math.Min(Progress(worlds[world]), row.Length - 1));
    }

    /// <summary>Chooses a mission of the shown world; a locked one cannot be chosen.</summary>
    public void Choose(int mission)
    {
        var row = cards[_world];
        if (mission < 0 || mission >= row.Length || !IsOpen(_world, mission)) return;
        _mission = mission;
        for (int m = 0; m < row.Length; m++) Style(row[m], m == mission);
        var entry = worlds[_world].Missions[mission];
        txtTitle.Text = string.Create(CultureInfo.InvariantCulture, $"{mission + 1}. {entry.Title}");
        txtBriefing.Text = entry.Briefing;
        txtReward.Text = entry.Reward.ToString(CultureInfo.InvariantCulture);
        ChooseGun(_gun);
        // The next press plays it.
        Live.Ui.SetFocus(playButton);
    }

    public void ChooseGun(int gun)
    {
        if (gun < 0 || gun >= Guns.Length) return;
        _gun = gun;
        for (int g = 0; g < guns.Length; g++) Style(guns[g], g == gun);
    }

    /// <summary>Saves the chosen mission's keys, right before the mission loads.</summary>
    public void Play()
    {
        var engine = Live;
        if (!IsOpen(_world, _mission)) return;
        var store = Platform.Store;
        KeepCareerLevel();
        store.SetInt(MissionKeys.LevelType, (int)worlds[_world].World);
        store.SetInt(MissionKeys.CurrentLevel, _mission);
        store.SetInt(MissionKeys.Points, worlds[_world].Missions[_mission].Reward);
        store.SetInt(MissionKeys.WeaponType, _gun);
        store.SetInt(MissionKeys.WeaponLevel, 1);
        engine.LoadScene(MissionScene);
    }

    /// <summary>
    /// "CurrentLevel" is the career's level too, until the career keeps its own: it is copied
    /// there before a mission index overwrites it, so a save that never had the career's own
    /// key (a new player, a save from before the missions) keeps the career where it was.
    /// </summary>
    public static void KeepCareerLevel() => GlobalValue.SelectedLevel = GlobalValue.SelectedLevel;

    public void Back() => Live.LoadScene(SceneCatalogue.ModeSelection);

    // The chosen one of a row stands out in the main colour.
    private static void Style(Button button, bool chosen)
    {
        button.Color = chosen ? Look.Primary : Look.Secondary;
        button.TextColor = chosen ? Look.PrimaryText : Look.SecondaryText;
        foreach (var label in button.Object.GetAllInDescendants<Label>(includeInactive: true)) label.Color = button.TextColor;
    }

    /// <summary>The gun's name, as the weapons are named everywhere.</summary>
    public static string GunName(int gun) => WeaponStats.For(Guns[gun]).Name;
}
