/// <summary>Which wolf plays a level.</summary>
public enum PlayerStatus
{
    None = 0,
    Adult = 1,
    Child = 2,
}
