/// <summary>
/// What a first-person mode gives the stage: what the hunter's death does, its pause and
/// resume, whether its level has begun to end (no pausing then), and the pause panel's row of
/// choices (restart or retry, home).
/// </summary>
public sealed record StageMode(Action Died, Action Pause, Action Resume, Func<bool> Ending, Choice[] PauseChoices);
