using Wildpack.Engine.Scenes;
using Wildpack.Engine.Services.Ads;
using Wildpack.Engine.Ui;

/// <summary>The mode selection: a card for each way to play, and the way back.</summary>
public static class ModeSelectionScene
{
    public static void Build(SceneContent scene)
    {
        var modes = new ModeSelection();
        var (canvas, _) = MenuBackdrop.Build(scene, Synth.ModeSelectionMusic(), 120, out modes.gameMusic);
        Look.Label(canvas, "Title", "Choose your way to play", 56, Spot.TopCentre(y: 90).Sized(1000, 80), Look.Title).Shadow = true;

        var row = Look.Child(canvas, "Modes");
        // The first card, the story, is where the focus starts.
        var cards = ButtonLayout.Across(Spot.Centre(y: 30).Sized(CardWidth, 330), 4);
        Card(row, cards[0], "WolfStory", "Wolf Story", "Live the story of a wolf family, level by level.", () => modes.NextScene(1)).FocusFirst = true;
        Card(row, cards[1], "FreeRoam", "Free Roam", "Roam the wild, hunt prey and rise in level.", () => modes.NextScene(2));
        Card(row, cards[2], "SniperCareer", "Sniper Career", "Track your quarry and take the long shot.", () => modes.ShootingMode(3));
        Card(row, cards[3], "Missions", "Missions", "Missions in four worlds: hunts, ranges, poachers and rescues.", modes.Missions);

        // Esc (B on a pad) goes back, as the button does.
        canvas.Get<Canvas>()!.CancelButton =
            Look.Button(canvas, "BackButton", "Back", modes.BtnBack, Spot.BottomLeft(150, -60).Sized(200, 58), primary: false);
        canvas.Add(new ShowBanner { bannerPosition = BannerPosition.Bottom, bannerType = BannerSize.Banner });
        scene.Add("ModeSelection").Add(modes);
    }

    private const float CardWidth = 270;

    /// <summary>One way to play: its name, a line about it and the button that chooses it (returned).</summary>
    private static Button Card(SceneObject parent, Spot at, string name, string title, string text, Action choose)
    {
        var card = Dialog.Frame(parent, name + "Card", CardWidth, at);
        card.Line("Heading", title, 34, 50, Look.Title);
        card.Line("Text", text, 22, 120, Look.Text);
        var button = card.Row(CardWidth - 50, 58, new Choice(name + "Button", title, choose, Primary: true))[0];
        card.Done();
        return MainMenuScene.Tracked("mode_" + name, button);
    }
}
