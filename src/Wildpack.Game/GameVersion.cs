using System.Reflection;

/// <summary>The game's version, as the build stamped it on this assembly.</summary>
public static class GameVersion
{
    /// <summary>The version text, such as "1.0.0".</summary>
    public static readonly string Text =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3)
        ?? "0.0.0";
}
