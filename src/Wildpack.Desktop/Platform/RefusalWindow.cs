using System.Numerics;
using Raylib_cs;
using Wildpack.Desktop.Ui;
using Wildpack.Engine.Core;

namespace Wildpack.Desktop.Platform;

/// <summary>
/// A small window that says why the game will not start (or why it stopped), for a player who
/// opened it from a desktop menu and has no terminal to read: the message, and OK. It closes on OK, Enter,
/// Esc or the window's close button (or after the frames asked for on the command line).
/// </summary>
internal static class RefusalWindow
{
    public const string Heading = "Wildpack cannot start";
    private const int Width = 640, Height = 260, Margin = 32, FontSize = 22, HeadingSize = 30;
    private const int RetriesAfterReset = 5;
    private static readonly Rectangle Ok = new(Width / 2f - 80, Height - 76, 160, 50);

    /// <summary>Shows the message until dismissed; does nothing where there is no display. True when it was shown.</summary>
    public static bool Show(string message, int? frames, string? screenshot, EngineLog log, string heading = Heading)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return false;
        RaylibLog.Attach(log);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, GameWindow.Title);
        // Just after the game's own window closed, an X server left with no client resets and
        // turns a new connection away for a moment: try again before giving up.
        for (int attempt = 1; !Raylib.IsWindowReady() && attempt <= RetriesAfterReset; attempt++)
        {
            Thread.Sleep(200);
            Raylib.InitWindow(Width, Height, GameWindow.Title);
        }
        if (!Raylib.IsWindowReady()) return false;
        GameIcon.SetOnWindow();
        log.Info($"{(heading == Heading ? "refusal" : "crash report")}: shown in a window");
        try
        {
            Raylib.SetTargetFPS(30);
            using var fonts = new FontSet(SystemFont.Find(log), log);
            var font = fonts.For(FontSize);
            var headingFont = fonts.For(HeadingSize);
            var lines = TextLayout.Lines(message, wrap: true, Width - 2 * Margin,
                s => Raylib.MeasureTextEx(font, s, FontSize, 0).X);
            for (int frame = 1; !Raylib.WindowShouldClose(); frame++)
            {
                var mouse = Raylib.GetMousePosition();
                bool overOk = Raylib.CheckCollisionPointRec(mouse, Ok);
                if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.Space) ||
                    (overOk && Raylib.IsMouseButtonReleased(MouseButton.Left)))
                    break;

                Raylib.BeginDrawing();
                Draw(heading, font, headingFont, lines, overOk);
                bool last = frames is { } limit && frame >= limit;
                if (last && screenshot != null && !Screenshot.Save(screenshot, out var error))
                    log.Warning($"refusal: could not save the screenshot {screenshot}: {error}");
                Raylib.EndDrawing();
                if (last) break;
            }
            return true;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Draw(string heading, Font font, Font headingFont, List<string> lines, bool overOk)
    {
        Raylib.ClearBackground(Colour(Look.Backdrop));
        Raylib.DrawTextEx(headingFont, heading, new Vector2(Margin, Margin - 6), HeadingSize, 0, Colour(Look.Title));
        float y = Margin + HeadingSize + 14;
        foreach (var line in lines)
        {
            Raylib.DrawTextEx(font, line, new Vector2(Margin, y), FontSize, 0, Colour(Look.Text));
            y += FontSize * 1.35f;
        }
        var fill = overOk ? Rgba.Lerp(Look.Primary, Rgba.White, 0.15f) : Look.Primary;
        Raylib.DrawRectangleRounded(Ok, 0.5f, 12, Colour(fill));
        var size = Raylib.MeasureTextEx(font, "OK", FontSize, 0);
        Raylib.DrawTextEx(font, "OK", new Vector2(Ok.X + (Ok.Width - size.X) / 2, Ok.Y + (Ok.Height - size.Y) / 2), FontSize, 0, Colour(Look.PrimaryText));
    }

    private static Color Colour(Rgba c) => new(c.R, c.G, c.B, c.A);
}
