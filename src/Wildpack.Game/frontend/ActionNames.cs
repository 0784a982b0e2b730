/*
 * Turns a game action into the fixed English caption a player reads, through one stateless lookup;
 * the key bound to the action plays no part.
 */
using Wildpack.Engine.Input;

/// <summary>How the screens name the player's actions.</summary>
public static class ActionNames
{
    /// <summary>
    /// An action without an arm here falls through to its own ToString, so a newly added one shows
    /// its code name instead of throwing.
    /// </summary>
    public static string Of(GameAction action) => action switch
    {
        GameAction.MoveForward => "Move forward",
        GameAction.MoveBack => "Move back",
        GameAction.MoveLeft => "Move left",
        GameAction.MoveRight => "Move right",
        GameAction.Run => "Run",
        GameAction.Sprint => "Sprint",
        GameAction.Jump => "Jump",
        GameAction.Fire => "Bite / fire",
        GameAction.Eat => "Eat",
        GameAction.Drink => "Drink",
        GameAction.Reload => "Reload",
        GameAction.Pause => "Pause",
        GameAction.TurnLeft => "Turn camera left",
        GameAction.TurnRight => "Turn camera right",
        _ => action.ToString(),
    };
}
