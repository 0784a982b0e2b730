/*
 * Loses a mission in each way the game tells apart and reads the reason off the failure panel.
 * Each row names a cause, which the switch turns into play through the fixture's helpers, and a
 * piece of the text expected. All rows then meet in the same checks on the panel, its line and its
 * score.
 */
namespace Wildpack.Game.Tests.Missions;

/// <summary>The failure panel of the real mission scene says why the mission was lost.</summary>
public sealed class FailureLineTests : MissionFixture
{
    [Theory]
    [InlineData("time", "Time ran out")]
    [InlineData("innocent", "innocent was killed")]
    [InlineData("person cut-out", "innocent was killed")]
    [InlineData("vehicle", "vehicle was destroyed")]
    [InlineData("spared animal", "wrong target")]
    [InlineData("killed", "brought down")]
    [InlineData("drowned", "drowned")]
    [InlineData("revived, then the time", "Time ran out")]
    public void The_failure_panel_says_why_the_mission_was_lost(string cause, string said)
    {
        switch (cause)
        {
            case "time": TimeUpDeclined(); break;
            case "innocent": Play(LevelType.Hunting, 8); Kill("Hiker 1"); break;
            case "person cut-out": Play(LevelType.Hunting, 7); Knock("Person 1"); break;
            case "vehicle": Play(LevelType.Hunting, 10); Kill("Ranger's jeep"); break;
            case "spared animal": Play(LevelType.Finding, 1); Kill("Goat 1"); break;
            case "killed":
                // A death first brings up an offer of revival, so the mission is lost only once
                // that is declined.
                Play(LevelType.Hunting, 8);
                Hunter.Die();
                Frames(1);
                Click("No Thanks");
                break;
            case "drowned": Play(LevelType.Hunting, 1); Hunter.Drown(); break;
            case "revived, then the time":
                Play(LevelType.Hunting, 3);
                Hunter.Die();
                Frames(1);
                // Accepting the offer brings the hunter back. When the time then runs out, the
                // panel must give the time as the reason and not the earlier death.
                Click("Watch Video");
                Assert.False(Hunter.IsDead);
                // Passing started keeps the running mission; playing it again would load the scene
                // afresh and lose the revival.
                TimeUpDeclined(started: true);
                break;
        }
        // The panel may come some time after the loss, so up to 10 seconds are allowed.
        Assert.True(Engine.RunUntil(() => Manager.FailurePanel.IsLive, 10f, Step), "the mission did not fail");
        Assert.Contains(said, Manager.FailLine!.Text, StringComparison.OrdinalIgnoreCase);
        Assert.True(Manager.FailLine.Object.IsLive);
        // Play saves 500 points by default, and the panel shows 250 whatever the cause.
        Assert.Equal("250", Manager.scoreOnFail.Text);
    }

    private void TimeUpDeclined(bool started = false)
    {
        if (!started) Play(LevelType.Hunting, 3);
        // This mission's clock starts at 90 seconds, so a limit of 100 leaves some room.
        Assert.True(Engine.RunUntil(() => Manager.GetTimePnl.Active, 100f, Step), "the time never ran out");
        Click("No Thanks");
    }
}
