namespace Wildpack.Engine.Input;

/// <summary>What the player does with a key; the key for each can be rebound.</summary>
public enum GameAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Run,
    /// <summary>A burst faster than running, for as long as the wolf's breath lasts.</summary>
    Sprint,
    Jump,
    /// <summary>The wolf's bite, the hunter's trigger (the left mouse button does it too).</summary>
    Fire,
    Eat,
    Drink,
    Reload,
    Pause,
    /// <summary>Turns the camera round the player from the keyboard, for play without a mouse.</summary>
    TurnLeft,
    TurnRight,
}
