/*
 * Checks an animation controller's states, triggers, end transitions, timed events and floats
 * through a wolf object with four states: Idle and Walk loop, Bite and Die do not. The constructor
 * sets up the states and logs what StateEntered and StateEnded report, and Mark adds named events
 * to the same log, so one list shows the order of everything. Tests add their transitions, call
 * Start to put the wolf in the scene, then step the engine. An ordinary frame lasts 1/60 s.
 */
using Wildpack.Engine.Animation;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Tests.Core;

namespace Wildpack.Engine.Tests.Animation;

public sealed class AnimationControllerTests : IDisposable
{
    private readonly GameEngine _engine = TestEngines.New();
    private readonly SceneObject _wolf = new("Wolf");
    private readonly AnimationController _anim;
    private readonly List<string> _log = new();

    public AnimationControllerTests()
    {
        _anim = _wolf.Add(new AnimationController());
        _anim.AddState("Idle", 1f, loop: true);
        _anim.AddState("Walk", 0.5f, loop: true);
        _anim.AddState("Bite", 0.5f, loop: false);
        _anim.AddState("Die", 1f, loop: false);
        _anim.StateEntered.Add(s => _log.Add("enter " + s));
        _anim.StateEnded.Add(s => _log.Add("end " + s));
    }

    private void Start() => _engine.AddToScene(_wolf);

    /// <summary>
    /// The moment is a fraction of the state's length, not seconds: 0.5 in the 0.5 s Walk falls at
    /// 0.25 s.
    /// </summary>
    private void Mark(string state, float moment, string name) => _anim.AddEvent(state, moment, () => _log.Add(name));

    [Fact]
    public void Starts_in_the_first_state_and_play_enters_a_state_at_once()
    {
        Start();
        _engine.Frames(1);
        Assert.Equal("Idle", _anim.CurrentState);
        Assert.Equal(new[] { "enter Idle" }, _log);

        _anim.Play("Walk");
        Assert.Equal("Walk", _anim.CurrentState);
        Assert.Equal(0f, _anim.StateTime);
        Assert.Equal("enter Walk", _log[^1]);

        // 15 frames of 1/60 s make 0.25 s, which is half of Walk's 0.5 s.
        _engine.Frames(15);
        Assert.Equal(0.25f, _anim.StateTime, 3);
        Assert.Equal(0.5f, _anim.NormalizedTime, 3);
    }

    [Fact]
    public void A_trigger_takes_the_transition_of_the_current_state_before_one_from_any_state_and_stays_set_until_used()
    {
        // A null source state means any state. It is added first on purpose of the check: from
        // Walk, the state's own transition to Die must still win, while Idle has none for "Attack"
        // and falls back to Bite.
        _anim.AddTransition(null, "Attack", "Bite");
        _anim.AddTransition("Walk", "Attack", "Die");
        _anim.AddTransition("Idle", "Go", "Walk");
        Start();

        _anim.SetTrigger("Attack");
        _engine.Frames(1);
        Assert.Equal("Bite", _anim.CurrentState);

        _anim.Play("Walk");
        _anim.SetTrigger("Attack");
        _engine.Frames(1);
        Assert.Equal("Die", _anim.CurrentState);

        // No transition from "Die" takes "Go": it waits until a state that has one.
        _anim.SetTrigger("Go");
        _engine.Frames(3);
        Assert.Equal("Die", _anim.CurrentState);
        Assert.True(_anim.IsTriggerSet("Go"));
        // Idle does have a transition for "Go", so the waiting trigger is used in the next frame
        // and cleared.
        _anim.Play("Idle");
        _engine.Frames(1);
        Assert.Equal("Walk", _anim.CurrentState);
        Assert.False(_anim.IsTriggerSet("Go"));
    }

    [Fact]
    public void A_state_that_ends_stays_at_its_last_moment_unless_a_transition_on_its_end_leads_on()
    {
        Start();
        _anim.Play("Die");
        // 120 frames are 2 s, twice the length of Die, yet the end is reported once and the time
        // holds at 1.
        _engine.Frames(120);
        Assert.Equal("Die", _anim.CurrentState);
        Assert.True(_anim.IsAtEnd);
        Assert.Equal(1f, _anim.NormalizedTime);
        Assert.Single(_log, "end Die");

        // An empty trigger name makes a transition that is taken when the state ends.
        _anim.AddTransition("Bite", "", "Idle");
        _anim.Play("Bite");
        // One long frame ends the bite and runs the rest of its time in the next state.
        _engine.Step(0.8f);
        Assert.Equal("Idle", _anim.CurrentState);
        // Bite uses 0.5 s of the 0.8 s step, which leaves 0.3 s for Idle.
        Assert.Equal(0.3f, _anim.StateTime, 4);
        Assert.Equal(new[] { "enter Bite", "end Bite", "enter Idle" }, _log.Skip(_log.IndexOf("end Die") + 1));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.2f)]
    [InlineData(3f)]
    public void Each_event_of_a_pass_fires_exactly_once_whatever_the_frame_step(float step)
    {
        _anim.AddTransition("Bite", "", "Die");
        Mark("Bite", 0f, "start");
        Mark("Bite", 0.5f, "half");
        // Two events at the same moment must fire in the order they were added.
        Mark("Bite", 0.5f, "half again");
        Mark("Bite", 1f, "last");
        Start();
        _engine.Frames(1);
        _anim.Play("Bite");

        // Bite and Die together last 1.5 s, so a step of 3 s has to fire the whole list within a
        // single frame.
        _engine.RunFor(3f, step);

        Assert.Equal(new[] { "enter Bite", "start", "half", "half again", "last", "end Bite", "enter Die", "end Die" },
            _log.Skip(1));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.7f)]
    [InlineData(2.1f)]
    public void A_looping_state_fires_its_events_once_per_loop_in_order(float step)
    {
        Mark("Walk", 0f, "0");
        Mark("Walk", 0.5f, "h");
        Mark("Walk", 1f, "1");
        Start();
        _engine.Frames(1);
        _anim.Play("Walk");

        _engine.RunFor(2.1f, step);

        // Four whole loops of 0.5 s and a fifth begun: the end of one pass comes before the start of the next.
        Assert.Equal("0 h 1 0 h 1 0 h 1 0 h 1 0", string.Join(' ', _log.Skip(2)));
        // 2.1 s is four loops of 0.5 s with 0.1 s left over, whether it comes in one step or many.
        Assert.Equal(4, _anim.Loops);
        Assert.Equal(0.1f, _anim.StateTime, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Nothing_advances_or_fires_while_disabled_and_it_resumes_where_it_was(bool byDeactivating)
    {
        Mark("Walk", 0.5f, "step");
        _anim.AddTransition(null, "Attack", "Bite");
        Start();
        _anim.Play("Walk");
        // Six frames are 0.1 s, short of the "step" event at 0.25 s, so that event is still ahead
        // when the controller halts.
        _engine.Frames(6);
        float before = _anim.StateTime;
        _log.Clear();

        Halt(byDeactivating, on: true);
        _engine.Frames(120);
        Assert.Equal(before, _anim.StateTime);
        _anim.SetTrigger("Attack");
        _anim.Play("Walk");
        _engine.Frames(120);
        Assert.Empty(_log);
        // Play rewinds the time even while halted, but its "enter Walk" is held back until the
        // controller runs again.
        Assert.Equal(0f, _anim.StateTime);

        // Back on, the replay and the trigger are taken at once and time runs again.
        Halt(byDeactivating, on: false);
        _engine.Frames(1);
        Assert.Equal(new[] { "enter Walk", "enter Bite" }, _log);
        // The trigger is taken before time is spent, so the whole frame counts for Bite.
        Assert.Equal(1f / 60f, _anim.StateTime, 4);
    }

    /// <summary>
    /// Halts in one of two ways that must act alike: deactivating the object or disabling the
    /// component alone.
    /// </summary>
    private void Halt(bool byDeactivating, bool on)
    {
        if (byDeactivating) _wolf.Active = !on;
        else _anim.Enabled = !on;
    }

    [Fact]
    public void Time_runs_in_game_time()
    {
        Mark("Walk", 0.5f, "step");
        Start();
        _anim.Play("Walk");
        _engine.Clock.Scale = 0f;
        _engine.Frames(60);
        Assert.Equal(0f, _anim.StateTime);
        Assert.DoesNotContain("step", _log);

        _engine.Clock.Scale = 0.5f;
        // At half speed a frame adds 1/120 s, so 32 frames give about 0.267 s, just past the event
        // at 0.25 s.
        _engine.Frames(32);
        Assert.Equal(32 / 120f, _anim.StateTime, 3);
        Assert.Contains("step", _log);
    }

    [Fact]
    public void A_state_played_from_an_event_cuts_the_rest_of_the_old_pass()
    {
        _anim.AddEvent("Bite", 0.4f, () => _anim.Play("Idle"));
        Mark("Bite", 0.8f, "late");
        Mark("Idle", 0f, "idle start");
        Start();
        _engine.Frames(1);
        _log.Clear();
        _anim.Play("Bite");

        // The event at 0.2 s switches to Idle, so "late" at 0.4 s and "end Bite" never come. The
        // other 1.8 s are not run in Idle either: its 1 s loop would fire "idle start" again.
        _engine.Step(2f);
        _engine.Frames(10);

        Assert.Equal(new[] { "enter Bite", "enter Idle", "idle start" }, _log);
        Assert.Equal("Idle", _anim.CurrentState);
    }

    [Fact]
    public void Floats_read_zero_until_set()
    {
        // A float that was never set reads the same as one set to zero; HasFloat tells them apart.
        Assert.False(_anim.HasFloat("Speed"));
        Assert.Equal(0f, _anim.GetFloat("Speed"));
        _anim.SetFloat("Speed", 3.5f);
        Assert.True(_anim.HasFloat("Speed"));
        Assert.Equal(3.5f, _anim.GetFloat("Speed"));
    }

    public void Dispose() => _engine.Dispose();
}
