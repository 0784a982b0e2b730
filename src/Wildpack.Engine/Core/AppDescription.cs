namespace Wildpack.Engine.Core;

/// <summary>
/// What the engine calls the application it runs, as the application gives it: the name the
/// player reads in messages, the stem of its data folder and of the files in it, and the
/// identifier its store listing goes by.
/// </summary>
public sealed record AppDescription
{
    public AppDescription(string name, string fileStem, string identifier)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentException.ThrowIfNullOrWhiteSpace(fileStem);
        ArgumentException.ThrowIfNullOrWhiteSpace(identifier);
        // The stem names a folder and files inside it, so it must be one plain name, never a path.
        if (fileStem is "." or ".." || fileStem.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || fileStem.Contains('\\'))
            throw new ArgumentException($"'{fileStem}' is not a plain file name", nameof(fileStem));
        Name = name;
        FileStem = fileStem;
        Identifier = identifier;
    }

    /// <summary>The name in messages ("Another copy of Name is already running...").</summary>
    public string Name { get; }

    /// <summary>The data folder's name and the stem of the files the engine keeps in it.</summary>
    public string FileStem { get; }

    /// <summary>The identifier of the app's store listing.</summary>
    public string Identifier { get; }

    /// <summary>The saved store in the data folder.</summary>
    public string DatabaseFileName => FileStem + ".db";

    /// <summary>The file locked while a copy runs, so a second copy is refused.</summary>
    public string LockFileName => FileStem + ".lock";
}
