using Wildpack.Engine.Scenes;

/// <summary>
/// Steps the game-time scale through a list when the bullet camera's flight animation calls
/// it; the animation resets the steps with <see cref="EndTime"/> before they start over.
/// </summary>
public sealed class CamGoFaster : Behaviour
{
    public int c_time = -1;
    public float[] BulletTime = { 0.1f, 0.05f, 0.02f, 0.075f, 1.25f };

    public void GoFasterNow() => Clock.Scale = 1.2f;

    public void setTime()
    {
        c_time++;
        if (c_time < BulletTime.Length) Clock.Scale = BulletTime[c_time];
    }

    public void EndTime() => c_time = -1;
}
