using Raylib_cs;
using Wildpack.Engine.Core;

namespace Wildpack.Desktop.Platform;

/// <summary>The icon drawn by <see cref="IconArt"/>, handed to the window and written as PNG files for a desktop's menus.</summary>
internal static class GameIcon
{
    /// <summary>The file name of every size, as an icon theme looks it up by the desktop entry's Icon= name.</summary>
    public const string FileName = "wildpack.png";

    /// <summary>The icon file a Windows program carries, every size in one.</summary>
    public const string WindowsFileName = "wildpack.ico";

    /// <summary>
    /// Writes DIR/hicolor/SIZExSIZE/apps/wildpack.png for every size (an icon theme's layout) and
    /// DIR/wildpack.ico holding them all; an exit code.
    /// </summary>
    public static int WriteAll(string folder)
    {
        // Only this command's own lines on the terminal, not the library's note for every file.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var pngs = new List<byte[]>();
        string path = folder;
        try
        {
            foreach (int size in IconArt.Sizes)
            {
                path = Path.Combine(folder, "hicolor", $"{size}x{size}", "apps", FileName);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                var image = ToImage(IconArt.Draw(size), size);
                bool written = Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
                if (!written) throw new IOException("the picture could not be written");
                pngs.Add(File.ReadAllBytes(path));
            }
            path = Path.Combine(folder, WindowsFileName);
            File.WriteAllBytes(path, IconFile(pngs));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"wildpack: could not write the icon {path}: {e.Message}");
            return ExitCodes.Failure;
        }
        Console.WriteLine($"icons: {IconArt.Sizes.Length} sizes written under {folder}");
        return ExitCodes.Ok;
    }

    // An .ico file whose images are PNGs, as Windows has read them since Vista: a header, one
    // entry per image (a width or height of 256 is written as 0), then the images.
    private static byte[] IconFile(List<byte[]> pngs)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)pngs.Count);
        int offset = 6 + 16 * pngs.Count;
        for (int i = 0; i < pngs.Count; i++)
        {
            byte side = (byte)(IconArt.Sizes[i] % 256);
            writer.Write(side);
            writer.Write(side);
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(pngs[i].Length);
            writer.Write(offset);
            offset += pngs[i].Length;
        }
        foreach (var png in pngs) writer.Write(png);
        writer.Flush();
        return stream.ToArray();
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
