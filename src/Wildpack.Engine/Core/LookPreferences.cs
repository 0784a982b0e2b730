namespace Wildpack.Engine.Core;

/// <summary>
/// The player's look preferences, read by every camera the player turns (each frame, so they
/// are kept parsed here and renewed whenever a preference changes).
/// </summary>
public sealed class LookPreferences
{
    public const string MouseLookAlwaysKey = "camera.mouse-look-always";

    /// <summary>Multiplies every camera's authored look speed.</summary>
    public float Sensitivity { get; private set; } = 1f;

    /// <summary>Pointer and stick up look down instead of up.</summary>
    public bool InvertY { get; private set; }

    /// <summary>Vertical field of view of the player's own view, in degrees.</summary>
    public float FieldOfView { get; private set; } = PreferenceKeys.DefaultFieldOfView;

    /// <summary>The pointer turns the view without the right button held.</summary>
    public bool MouseLookAlways { get; private set; }

    internal void Read(Preferences p)
    {
        Sensitivity = PreferenceKeys.Sensitivity(p);
        InvertY = p.GetFlag(PreferenceKeys.InvertY, false);
        FieldOfView = PreferenceKeys.Fov(p);
        MouseLookAlways = p.GetFlag(MouseLookAlwaysKey, false);
    }
}
