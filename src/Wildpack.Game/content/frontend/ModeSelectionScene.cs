using Wildpack.Engine.Audio;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Services.Ads;

/// <summary>The mode selection: a card for each way to play, and the way back.</summary>
public static class ModeSelectionScene
{
    public static void Build(SceneContent scene)
    {
        Diorama.Build(scene);
        var modes = new ModeSelection();
        var music = new AudioSource { Clip = Synth.ModeSelectionMusic(), Loop = true, Bus = AudioBus.Unscaled };
        scene.Add("Music").Add(music);
        modes.gameMusic = music;

        var canvas = scene.Add(Look.Canvas());
        LookExtras.Scrim(canvas, 120);
        var notice = LookExtras.Notice(canvas);
        Look.Label(canvas, "Title", "Choose your way to play", 56, Spot.TopCentre(y: 90).Sized(1000, 80), Look.Title).Shadow = true;

        var row = Look.Child(canvas, "Modes");
        Card(row, 0, "WolfStory", "Wolf Story", "Live the story of a wolf family, level by level.", () => modes.NextScene(1));
        Card(row, 1, "FreeRoam", "Free Roam", "Roam the wild, hunt prey and rise in level.", () => modes.NextScene(2));
        Card(row, 2, "SniperCareer", "Sniper Career", "Track your quarry and take the long shot.", () => modes.ShootingMode(3));
        Card(row, 3, "Missions", "Missions", "Missions in four worlds: hunts, ranges, poachers and rescues.", modes.Missions);

        // Esc (B on a pad) goes back, as the button does.
        canvas.Get<Wildpack.Engine.Ui.Canvas>()!.CancelButton =
            Look.Button(canvas, "BackButton", "Back", modes.BtnBack, Spot.BottomLeft(150, -60).Sized(200, 58), primary: false);
        canvas.Add(new ShowBanner { bannerPosition = BannerPosition.Bottom, bannerType = BannerSize.Banner });
        scene.Add("ModeSelection").Add(modes);
    }

    private static void Card(SceneObject parent, int index, string name, string title, string text, Action choose)
    {
        const float width = 270, gap = 24;
        float x = (index - 1.5f) * (width + gap);
        var card = Look.Panel(parent, name + "Card", Spot.Centre(x, 30).Sized(width, 330)).Object;
        Look.Label(card, "Heading", title, 34, Spot.TopCentre(y: 50).Sized(width - 30, 50), Look.Title);
        Look.Label(card, "Text", text, 22, Spot.TopCentre(y: 150).Sized(width - 40, 120), Look.Text);
        // The first card, the story, is where the focus starts.
        MainMenuScene.Tracked("mode_" + name, Look.Button(card, name + "Button", title, choose, Spot.BottomCentre(y: -50).Sized(width - 50, 58))).FocusFirst = index == 0;
    }
}
