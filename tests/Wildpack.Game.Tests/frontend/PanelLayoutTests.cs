/*
 * Opens each listed panel in its real scene and checks the rectangles of its direct children. The
 * test forces the panel and its ancestors visible, runs a frame for the layout, and then tests
 * each child against the frame and against its siblings. A new stacked panel is covered by adding
 * its scene and object name to Panels.
 */
using Wildpack.Engine.Ui;

namespace Wildpack.Game.Tests.Frontend;

/// <summary>Every stacked panel of the game, opened in its real scene: its controls neither overlap nor stick out of it.</summary>
public sealed class PanelLayoutTests : Wildpack.Game.Tests.GameTestBase
{
    public static TheoryData<string, string> Panels => new()
    {
        { SceneCatalogue.StoryMode, "PausePanel" },
        { SceneCatalogue.StoryMode, "LevelCompletePanel" },
        { SceneCatalogue.StoryMode, "LevelFailPanel" },
        { SceneCatalogue.StoryMode, "ClanPanel" },
        { SceneCatalogue.StoryMode, "RewardPanel" },
        { SceneCatalogue.StoryMode, "MissionPanel" },
        { SceneCatalogue.FreeMode, "PausePanel" },
        { SceneCatalogue.FreeMode, "XpFrame" },
        { SceneCatalogue.Tutorial, "PausePanel" },
        { SceneCatalogue.Tutorial, "FallenPanel" },
        { SceneCatalogue.Tutorial, "HintMove" },
        { SceneCatalogue.Tutorial, "HintReady" },
        { SceneCatalogue.MainMenu, "Menu" },
        { SceneCatalogue.MainMenu, "Coins" },
        { SceneCatalogue.MainMenu, "ShopPanel" },
        { SceneCatalogue.MainMenu, "Box" },
        { SceneCatalogue.MainMenu, "SettingsPanel" },
        { SceneCatalogue.ModeSelection, "WolfStoryCard" },
        { SceneCatalogue.ModeSelection, "MissionsCard" },
        { SceneCatalogue.Boot, "PrivacyPolicy" },
        { SceneCatalogue.Boot, "Loading" },
        { SceneCatalogue.Loading, "TipPanel" },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panel_holds_its_controls_inside_it_and_apart(string scene, string name)
    {
        Engine.LoadScene(scene);
        Frames(2);
        // Hidden panels are searched too, and if a scene has several panels of this name only the
        // first is checked.
        var panel = Engine.FindAll<Panel>(includeInactive: true).First(p => p.Object.Name == name);
        // Authored hidden or not, it is shown with what it sits in.
        for (var o = panel.Object; o != null; o = o.Parent) o.Active = true;
        Frames(1);

        // Children that are not live or have no widget are left out, and deeper descendants are
        // not measured. The check that follows keeps a panel with nothing to measure from passing.
        var parts = panel.Object.Children.Where(c => c.IsLive).Select(c => (c.Name, Rect: c.Get<Widget>()?.Rect))
            .Where(p => p.Rect != null).Select(p => (p.Name, Rect: p.Rect!.Value)).ToArray();
        Assert.NotEmpty(parts);
        var frame = panel.Rect;
        foreach (var (part, r) in parts)
            Assert.True(r.X >= frame.X - 0.5f && r.Right <= frame.Right + 0.5f && r.Y >= frame.Y - 0.5f && r.Bottom <= frame.Bottom + 0.5f,
                $"{part} {r} sticks out of {name} {frame}");
        // Starting at i + 1 compares each pair once and never a part with itself.
        for (int i = 0; i < parts.Length; i++)
            for (int j = i + 1; j < parts.Length; j++)
                Assert.False(Overlap(parts[i].Rect, parts[j].Rect), $"{parts[i].Name} {parts[i].Rect} overlaps {parts[j].Name} {parts[j].Rect} in {name}");
    }

    /// <summary>
    /// The shared extent must exceed half a unit on both axes. Parts spanning 0 to 100 and 100 to
    /// 200 share 100 - 100 = 0 and merely touch; parts side by side share height but no width, so
    /// they do not count either.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X) > 0.5f && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y) > 0.5f;
}
