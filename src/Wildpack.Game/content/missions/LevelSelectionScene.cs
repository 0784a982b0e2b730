/*
 * Builds the mission menu and wires it to one LevelSelection, which receives the widgets in its
 * fields and the clicks through callbacks. Build sets the worlds first, because Tabs and Pages
 * size their arrays from them, then Details adds the briefing side. One world index runs through
 * worlds, pages, cards and locks, so their order must agree. The selection joins the scene last,
 * once its fields are filled.
 */
using Wildpack.Engine.Audio;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>
/// The level selection of the mission mode, over the menus' view: the worlds as tabs, each
/// world's missions as numbered cards (locked ones under a lock), the chosen mission's
/// briefing, reward and gun on the right with Play, and Back to the mode selection.
/// </summary>
public static class LevelSelectionScene
{
    public const string Name = "LevelSelection";

    /// <summary>
    /// Columns is a float like the rest, so dividing by it keeps the fraction and the row needs a
    /// Floor. Five cards and four gaps make a grid 764 wide.
    /// </summary>
    private const float CardWidth = 140, CardHeight = 120, CardGap = 16, Columns = 5;
    private const float GridCentre = -190, GridTop = 262;

    public static void Build(SceneContent scene)
    {
        Diorama.Build(scene);
        // The selection gets no reference to this source, so PlayOnEnable is set here, where
        // MenuBackdrop hands its source to the caller.
        var music = new AudioSource { Clip = Synth.ModeSelectionMusic(), Loop = true, Bus = AudioBus.Unscaled, PlayOnEnable = true };
        scene.Add("Music").Add(music);
        var canvas = scene.Add(Look.Canvas());
        LookExtras.Scrim(canvas, 140);
        var selection = new LevelSelection { worlds = MissionWorlds.Entries };
        Look.Label(canvas, "Title", "Missions", 52, Spot.TopCentre(GridCentre, 50).Sized(700, 70), Look.Title).Shadow = true;
        Tabs(canvas, selection);
        Pages(canvas, selection);
        Details(canvas, selection);
        canvas.Get<Canvas>()!.CancelButton =
            Look.Button(canvas, "BackButton", "Back", selection.Back, Spot.BottomLeft(150, -50).Sized(200, 58), primary: false);
        scene.Add("LevelSelection").Add(selection);
    }

    private static void Tabs(SceneObject canvas, LevelSelection selection)
    {
        var worlds = selection.worlds;
        var choices = new Choice[worlds.Length];
        for (int w = 0; w < worlds.Length; w++)
        {
            // A for loop has one variable for all its closures. Without this copy every tab would
            // pass the final value, worlds.Length, which is past the end.
            int world = w;
            choices[w] = new Choice(worlds[w].Name + "Tab", worlds[w].Name, () => selection.ShowWorld(world));
        }
        selection.tabs = ButtonLayout.Row(canvas, Spot.TopCentre(GridCentre, 122).Sized(170, 52), choices);
        selection.txtWorld = Look.Label(canvas, "World", "", 24, Spot.TopCentre(GridCentre, 178).Sized(700, 34), Look.MutedText);
    }

    // One page of cards per world: five to a row.
    private static void Pages(SceneObject canvas, LevelSelection selection)
    {
        var worlds = selection.worlds;
        selection.pages = new SceneObject[worlds.Length];
        // Jagged, since worlds differ in length: the hunting world has 13 missions, the finding
        // world 6.
        selection.cards = new Button[worlds.Length][];
        selection.locks = new SceneObject[worlds.Length][];
        for (int w = 0; w < worlds.Length; w++)
        {
            var page = Look.Child(canvas, worlds[w].Name + "Missions");
            var missions = worlds[w].Missions;
            selection.cards[w] = new Button[missions.Length];
            selection.locks[w] = new SceneObject[missions.Length];
            for (int m = 0; m < missions.Length; m++)
            {
                // Copied for the closure, as in Tabs. The callback passes the mission index alone,
                // so the selection itself must know which world is showing.
                int mission = m;
                float column = m % Columns, row = MathF.Floor(m / Columns);
                // Columns are counted from the middle one. Mission index 6 is column 1, row 1: x
                // is -190 - 156 = -346 and y is 262 + 136 = 398.
                var spot = Spot.TopCentre(GridCentre + (column - (Columns - 1) / 2f) * (CardWidth + CardGap), GridTop + row * (CardHeight + CardGap))
                    .Sized(CardWidth, CardHeight);
                var card = Look.Button(page, $"Mission{m + 1}Card", missions[m].Title, () => selection.Choose(mission), spot, primary: false);
                card.CornerRadius = 16;
                var caption = card.Caption!;
                caption.FontSize = 17;
                caption.Wrap = true;
                Look.Place(caption, Spot.BottomCentre(y: -30).Sized(CardWidth - 14, 46));
                Look.Label(card.Object, "Number", (m + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 36,
                    Spot.TopCentre(y: 36).Sized(80, 46), Look.SecondaryText);
                selection.cards[w][m] = card;
                selection.locks[w][m] = Lock(card.Object);
            }
            // The pages lie over one another, so all start inactive and one has to be switched on
            // to be seen.
            page.Active = false;
            selection.pages[w] = page;
        }
    }

    // A locked card is shaded, with a padlock (its shackle and its body) in its corner.
    private static SceneObject Lock(SceneObject card)
    {
        // Shade and padlock hang under one object, so a single switch shows or hides them
        // together. Every card gets one, whether its mission is locked or not.
        var mark = Look.Child(card, "Lock");
        // The lock's parts let the pointer through, so the card beneath still receives the click.
        var shade = Look.Child(mark, "Shade").Add(new Image { Color = Look.Backdrop.WithAlpha(140), CornerRadius = 16, BlocksPointer = false });
        shade.Stretch();
        var shackle = Look.Child(mark, "Shackle").Add(new Panel { Color = Rgba.Transparent, Outline = Look.Title, OutlineWidth = 4, CornerRadius = 8 });
        shackle.BlocksPointer = false;
        Look.Place(shackle, Spot.TopRight(-24, 22).Sized(16, 20));
        var body = Look.Child(mark, "Body").Add(new Image { Color = Look.Title, CornerRadius = 4, BlocksPointer = false });
        Look.Place(body, Spot.TopRight(-24, 34).Sized(24, 18));
        return mark;
    }

    /// <summary>
    /// The labels made with empty text are stored on the selection, which has to fill them for the
    /// chosen mission.
    /// </summary>
    private static void Details(SceneObject canvas, LevelSelection selection)
    {
        var panel = Look.Panel(canvas, "MissionPanel", Spot.CentreRight(-215, 20).Sized(390, 560)).Object;
        selection.txtTitle = Look.Label(panel, "MissionTitle", "", 28, Spot.TopCentre(y: 44).Sized(350, 44), Look.Title);
        selection.txtBriefing = Look.Label(panel, "Briefing", "", 20, Spot.TopCentre(y: 130).Sized(340, 110), Look.Text);
        Look.Label(panel, "RewardCaption", "Reward", 20, Spot.TopCentre(x: -70, y: 218).Sized(120, 30), Look.MutedText);
        selection.txtReward = Look.Label(panel, "Reward", "", 30, Spot.TopCentre(x: 40, y: 218).Sized(120, 40), Look.Title);
        Look.Label(panel, "Coins", "coins", 20, Spot.TopCentre(x: 130, y: 220).Sized(80, 30), Look.MutedText);
        Look.Label(panel, "GunCaption", "Gun", 20, Spot.TopCentre(y: 270).Sized(300, 30), Look.MutedText);
        var guns = new Choice[LevelSelection.Guns.Length];
        for (int g = 0; g < guns.Length; g++)
        {
            int gun = g;
            // The object name is the gun's name without its spaces, while the caption keeps them.
            guns[g] = new Choice(LevelSelection.GunName(g).Replace(" ", "", StringComparison.Ordinal) + "Button", LevelSelection.GunName(g), () => selection.ChooseGun(gun));
        }
        // The rows name indices 0 to 3 outright, so a change in the number of guns needs a change
        // here too.
        var top = ButtonLayout.Row(panel, Spot.TopCentre(y: 320).Sized(160, 50), guns[0], guns[1]);
        var bottom = ButtonLayout.Row(panel, Spot.TopCentre(y: 384).Sized(160, 50), guns[2], guns[3]);
        // Top row before bottom keeps the buttons in the order of LevelSelection.Guns, so button g
        // stands for gun g.
        selection.guns = top.Concat(bottom).ToArray();
        selection.playButton = Look.Button(panel, "PlayButton", "Play", selection.Play, Spot.BottomCentre(y: -56).Sized(260, 68));
        selection.playButton.FocusFirst = true;
    }
}
