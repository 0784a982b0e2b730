/*
 * Plays career levels from Start to the success screen. The first two tests win by aiming and
 * firing real weapons, while the whole-career test deals the damage directly and follows the chain
 * of Next clicks instead. RunUntil returns whether its condition came true within the time limit,
 * so each wait is also an assertion.
 */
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
        // The flight must have begun as soon as Fire returns. The message gathers what could have
        // held the shot back, such as a control under the screen's centre or a weapon not ready.
        Assert.True(BulletCam.InShot, $"last shot {Hunter.CurrentWeapon!.LastShot} ui {Engine.Ui.HitTest(new System.Numerics.Vector2(640, 360))?.Object.Name} fired {Hunter.CurrentWeapon.ShotsFired} allowed {Hunter.WeaponsAllowed} can {Hunter.CurrentWeapon.CanFire}");
        Assert.True(Engine.RunUntil(() => !BulletCam.InShot, 15f, Step));
        Assert.True(Life("Deer 1").IsDead, string.Join("\n", Engine.Log.Lines.Select(l => l.Text).Where(t => !t.StartsWith("scene")).TakeLast(12)) + $" hp {Life("Deer 1").HitPoints}");
        Assert.True(Engine.RunUntil(() => Find("SuccessPanel").IsLive, 10f, Step));
    }

    [Theory]
    [InlineData(_Varnok.LevelData.LevelWeapon.Mp5)]
    [InlineData(_Varnok.LevelData.LevelWeapon.Shotgun)]
    [InlineData(_Varnok.LevelData.LevelWeapon.M4)]
    public void A_hunt_on_foot_with_a_close_range_weapon_is_won_by_firing_at_the_quarry(_Varnok.LevelData.LevelWeapon weapon)
    {
        // Looks the level up by its weapon, so reordering the table does not break the test. The
        // first match is used.
        int level = Array.FindIndex(CareerLevels.Table, p => p.Weapon == weapon);
        Open(level);
        StartLevel();
        // The weapon's enum value is also its index in the hunter's inventory, so the two orders
        // must stay the same.
        Assert.Equal((int)weapon, Hunter.Inventory!.CurrentIndex);
        Assert.True(Manager.movements!.IsLive);
        for (int i = 1; i <= Data.targets; i++)
        {
            string name = $"{Data.animalToHunt} {i}";
            var animal = Stand(name, 12f);
            // The aim is taken afresh for each shot and an empty magazine is reloaded first. Sixty
            // shots is the ceiling that keeps a weapon too weak for its quarry from looping
            // forever.
            for (int shot = 0; shot < 60 && !Life(name).IsDead; shot++)
            {
                AimAt(animal);
                if (Hunter.CurrentWeapon!.RoundsLeft == 0) Tap(Wildpack.Engine.Input.Key.R);
                Fire();
                RealSeconds(0.3f);
            }
            Assert.True(Life(name).IsDead, $"{name} still has {Life(name).HitPoints} hit points");
        }
        Assert.True(Engine.RunUntil(() => Find("SuccessPanel").IsLive, 10f, Step));
        Assert.Equal(1050, GlobleAccess.CurrentCoinAmount);
    }

    [Fact]
    public void The_whole_career_every_level_won_in_turn_pays_for_each_and_starts_over_from_the_main_menu()
    {
        Open(0);
        int levels = Loader.levels.Length;
        for (int i = 0; i < levels; i++)
        {
            Assert.Equal($"Level {i + 1}", Level.Name);
            StartLevel();
            // Read again on each pass, since Next has replaced the level and its animals.
            var hunted = Data.levelObj!.GetAllInDescendants<EnemyDeathExt>();
            foreach (var animal in hunted.Take(Data.targets)) animal.Get<Wildpack.Kits.FirstPerson.CharacterDamage>()!.TakeHit(10_000f, Player);
            Assert.True(Engine.RunUntil(() => Find("SuccessPanel").IsLive, 5f, Step), $"level {i + 1} was not won");
            Click("Next");
            Frames(2);
        }
        Assert.Equal(SceneCatalogue.MainMenu, Engine.ActiveSceneName);
        Assert.Equal(0, GlobalValue.SelectedLevel);
        // With 14 levels this is 50 + 14 × 1000 = 14050, so a reward missed or paid twice would
        // show.
        Assert.Equal(50 + levels * 1000, GlobleAccess.CurrentCoinAmount);
    }
}
