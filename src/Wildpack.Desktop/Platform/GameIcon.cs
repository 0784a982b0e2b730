using Raylib_cs;
using Wildpack.Engine.Core;

namespace Wildpack.Desktop.Platform;

/// <summary>The icon drawn by <see cref="IconArt"/>, handed to the window and written as PNG files for a desktop's menus.</summary>
internal static class GameIcon
{
    /// <summary>The file name of every size, as an icon theme looks it up by the desktop entry's Icon= name.</summary>
    public const string FileName = "wildpack.png";

    /// <summary>Writes DIR/SIZExSIZE/apps/wildpack.png for every size (an icon theme's layout); an exit code.</summary>
    public static int WriteAll(string folder)
    {
        // Only this command's own lines on the terminal, not the library's note for every file.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        foreach (int size in IconArt.Sizes)
        {
            string path = Path.Combine(folder, $"{size}x{size}", "apps", FileName);
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"wildpack: cannot create the icon folder for {path}: {e.Message}");
                return ExitCodes.Failure;
            }
            var image = ToImage(IconArt.Draw(size), size);
            bool written = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (!written)
            {
                Console.Error.WriteLine($"wildpack: could not write the icon {path}");
                return ExitCodes.Failure;
            }
        }
        Console.WriteLine($"icons: {IconArt.Sizes.Length} sizes written under {folder}");
        return ExitCodes.Ok;
    }

    /// <summary>Gives the open window every size; the system picks the one its title bar and task list need.</summary>
    public static unsafe void SetOnWindow()
    {
        var images = new Image[IconArt.Sizes.Length];
        for (int i = 0; i < images.Length; i++) images[i] = ToImage(IconArt.Draw(IconArt.Sizes[i]), IconArt.Sizes[i]);
        fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        foreach (var image in images) Raylib.UnloadImage(image);
    }

    private static unsafe Image ToImage(Rgba[] pixels, int size)
    {
        var image = Raylib.GenImageColor(size, size, Color.Blank);
        var bytes = (byte*)image.Data;
        for (int i = 0; i < pixels.Length; i++)
        {
            bytes[4 * i] = pixels[i].R;
            bytes[4 * i + 1] = pixels[i].G;
            bytes[4 * i + 2] = pixels[i].B;
            bytes[4 * i + 3] = pixels[i].A;
        }
        return image;
    }
}
