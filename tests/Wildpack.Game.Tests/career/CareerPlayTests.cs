namespace Wildpack.Game.Tests.Career;

public sealed class CareerPlayTests : CareerFixture
{
    [Fact]
    public void Level_one_a_long_shot_at_a_deer_flies_the_bullet_and_wins_the_level()
    {
        Open(0);
        StartLevel();
        var deer = Animal("Deer 1");
        AimAt(deer);
        Fire();
        Assert.True(BulletCam.InShot, $"last shot {Hunter.CurrentWeapon!.LastShot} ui {Engine.Ui.HitTest(new System.Numerics.Vector2(640, 360))?.Object.Name} fired {Hunter.CurrentWeapon.ShotsFired} allowed {Hunter.WeaponsAllowed} can {Hunter.CurrentWeapon.CanFire}");
        Assert.True(Engine.RunUntil(() => !BulletCam.InShot, 15f, Step));
        Assert.True(Life("Deer 1").IsDead, string.Join("\n", Engine.Log.Lines.Select(l => l.Text).Where(t => !t.StartsWith("scene")).TakeLast(12)) + $" hp {Life("Deer 1").HitPoints}");
        Assert.True(Engine.RunUntil(() => Find("SuccessPanel").IsLive, 10f, Step));
    }
}
