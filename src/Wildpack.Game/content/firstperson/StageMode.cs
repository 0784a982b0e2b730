/// <summary>
/// What a first-person mode gives the stage: what the hunter's death does, its pause and
/// resume, when the pause key does nothing (a level ending, a panel of the mode's own up),
/// when a finished bullet flight leaves the HUD and the hands down (the mode brings them
/// back itself, or its level is over), and the pause panel's row of choices (restart or
/// retry, home).
/// </summary>
public sealed record StageMode(Action Died, Action Pause, Action Resume, Func<bool> NoPause, Func<bool> NoHudAfterShot, Choice[] PauseChoices);
