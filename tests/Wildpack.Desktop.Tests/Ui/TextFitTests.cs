using Wildpack.Desktop.Platform;
using Wildpack.Desktop.Ui;
using Wildpack.Engine;
using Wildpack.Engine.Core;
using Wildpack.Engine.Storage;
using Wildpack.Engine.Ui;

namespace Wildpack.Desktop.Tests.Ui;

/// <summary>
/// The menus' text at the smallest and the largest text setting, measured with the game's own
/// font in a 1280 by 720 window: every label, button captions first among them, fits its box,
/// none is drawn smaller than the readable size (or its authored size, if smaller), and no
/// caption runs into its button's rounded ends.
/// </summary>
public sealed class TextFitTests
{
    private const float Step = 1f / 60f;
    private static readonly Lazy<FontMetrics?> Font = new(() =>
        SystemFont.Find(new EngineLog()) is { } path ? new FontMetrics(path) : null);

    public static TheoryData<string, string, int> Screens()
    {
        var data = new TheoryData<string, string, int>();
        foreach (int size in new[] { 0, PreferenceKeys.TextScales.Length - 1 })
        {
            data.Add(SceneCatalogue.MainMenu, "", size);
            data.Add(SceneCatalogue.MainMenu, "Settings", size);
            data.Add(SceneCatalogue.MainMenu, "Shop", size);
            data.Add(SceneCatalogue.ModeSelection, "", size);
        }
        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(Screens))]
    public void Every_label_of_a_menu_fits_its_box_at_the_smallest_and_largest_text(string scene, string opened, int textSize)
    {
        Skip.If(Font.Value == null, "no TrueType font on this machine");
        using var engine = new GameEngine(new MemoryKeyValueStore(), seed: 1, app: GameSetup.App);
        engine.SetService<Wildpack.Engine.Services.Ads.IAdsService>(new Wildpack.Engine.Services.Ads.RecordingAds(engine.Dispatcher));
        GameSetup.Install(engine);
        engine.LoadScene(scene);
        engine.Step(Step);
        if (opened.Length > 0) Click(engine, opened);
        engine.Ui.Layout();

        float scale = PreferenceKeys.TextScales[textSize];
        var labels = engine.Ui.Visible.OfType<Label>().Where(l => l.Text.Trim().Length > 0).ToArray();
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            var box = label.Rect;
            var fit = TextFit.Choose(label.Text, label.Wrap, box.Width, box.Height, label.FontSize, scale, TextFit.Readable, Font.Value!.Measure);
            string what = $"'{label.Text}' ({label.Object.Name}, {label.FontSize:0.#} px in {box.Width:0}x{box.Height:0}) at {fit.PixelSize:0.#} px";
            Assert.True(TextFit.Fits(fit, box.Width, box.Height), $"{what} does not fit");
            Assert.True(fit.PixelSize >= MathF.Min(label.FontSize, TextFit.Readable) - 0.01f, $"{what} is too small to read");
            // A caption keeps off a button's rounded ends, where its letters would be cut.
            if (label.Object.Parent?.Get<Button>() is { } button && button.CornerRadius > 0f)
                Assert.True(box.X - button.Rect.X >= 0.2f * MathF.Min(button.CornerRadius * 2f, button.Rect.Height) - 0.01f,
                    $"{what} runs into the rounded ends of its button {button.Rect}");
        }
    }

    private static void Click(GameEngine engine, string caption)
    {
        var button = engine.Ui.FindButton(caption) ?? throw new InvalidOperationException($"no button '{caption}'");
        engine.Input.PointerPosition = button.Rect.Center;
        engine.Input.SetPointer(true);
        engine.Step(Step);
        engine.Input.SetPointer(false);
        engine.Step(Step);
        engine.Step(Step);
    }
}
