/*
 * Checks how sequences, which are iterators started by a behaviour, are advanced, nested, stopped
 * and ended with their owner. Tests add probes to a live engine, start routines on them and step
 * the clock. The routines write "name@frame" entries through Mark to the same log as the probes'
 * "id.call" entries, so the log gives both the frame and the order within it. Filters on '@' or on
 * a prefix separate the two kinds.
 */
using System.Collections;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;
using Wildpack.Engine.Tests.Core;
using Wildpack.Engine.Tests.Scenes;

namespace Wildpack.Engine.Tests.Sequences;

public sealed class SequenceTests
{
    private readonly GameEngine _engine = TestEngines.New();
    private readonly CallLog _log = new();

    /// <summary>
    /// Adding the probe to a live object runs its create and enable calls at once, so both are in
    /// the log before any step.
    /// </summary>
    private Probe NewProbe(string id = "p") => _engine.AddToScene(new SceneObject(id)).Add(new Probe(id, _log));

    private void Mark(string what) => _log.Add($"{what}@{_engine.Clock.Frame}");

    [Fact]
    public void A_sequence_runs_at_once_up_to_its_first_wait()
    {
        var probe = NewProbe();

        // Runs the routine up to its first yield before returning, which is why "before" carries
        // frame 0.
        var seq = probe.StartSequence(Routine());

        Assert.Equal(new[] { "p.create", "p.enable", "before@0" }, _log.Entries);
        Assert.False(seq.IsDone);
        _engine.Frames(2);
        Assert.True(seq.IsDone);
        Assert.Contains("after@1", _log.Entries);

        IEnumerator Routine()
        {
            Mark("before");
            yield return null;
            Mark("after");
        }
    }

    [Fact]
    public void End_of_frame_resumes_after_every_after_frame_call_of_that_frame()
    {
        var probe = NewProbe("a");
        NewProbe("b");
        probe.WhenFrame = p =>
        {
            // Starts the routine in the middle of frame 2, while the after-frame calls of both
            // probes are still to come.
            if (_engine.Clock.Frame == 2) p.StartSequence(AtEnd());
        };
        _engine.Step(TestEngines.Step);
        _log.Clear();

        _engine.Step(TestEngines.Step);
        _engine.Step(TestEngines.Step);

        // "end" follows b.after although a started the routine, so the resume waits for all
        // behaviours. The second wait, begun at the end of frame 2, lasts until the end of frame 3
        // and is not met in the same pass.
        Assert.Equal(new[] { "a.frame", "b.frame", "a.after", "b.after", "end@2", "a.frame", "b.frame", "a.after", "b.after", "end again@3" },
            _log.Entries);

        IEnumerator AtEnd()
        {
            yield return Wait.EndOfFrame;
            Mark("end");
            yield return Wait.EndOfFrame;
            Mark("end again");
        }
    }

    [Fact]
    public void Until_resumes_on_the_frame_its_condition_first_holds()
    {
        var probe = NewProbe();
        bool open = false;
        // Opens during the frame calls of frame 7. Resuming in that same frame means the condition
        // is tested after those calls.
        probe.WhenFrame = _ => open = _engine.Clock.Frame >= 7;
        probe.StartSequence(Routine());

        _engine.Frames(10);

        Assert.Equal(new[] { "opened@7" }, _log.Entries.Where(e => e.StartsWith("opened")));

        IEnumerator Routine()
        {
            yield return Wait.Until(() => open);
            Mark("opened");
        }
    }

    [Fact]
    public void A_nested_routine_runs_inside_its_caller_and_the_caller_goes_on_in_the_same_frame()
    {
        var probe = NewProbe();
        var seq = probe.StartSequence(Outer());

        _engine.Frames(40);

        Assert.Equal(new[] { "outer start@0", "inner start@0", "inner end@30", "outer end@30" },
            _log.Entries.Where(e => e.Contains('@')));
        Assert.True(seq.IsDone);

        IEnumerator Outer()
        {
            Mark("outer start");
            // Yields the bare iterator without starting it as a sequence, so it runs as part of
            // this one. The 0.5 s inside it is 30 frames, and the outer routine goes on in frame
            // 30 with no extra frame lost.
            yield return Inner();
            Mark("outer end");
        }

        IEnumerator Inner()
        {
            Mark("inner start");
            yield return Wait.Seconds(0.5f);
            Mark("inner end");
        }
    }

    [Fact]
    public void Yielding_a_sequence_waits_for_it_to_finish()
    {
        var probe = NewProbe();
        var worker = probe.StartSequence(Worker());
        probe.StartSequence(Awaiter());

        _engine.Frames(20);

        var resumed = _log.Entries.Single(e => e.StartsWith("awaited"));
        var finished = _log.Entries.Single(e => e.StartsWith("worker done"));
        // Ten yields of null starting at frame 0 end in frame 10.
        Assert.Equal("worker done@10", finished);
        Assert.True(_log.IndexOf(finished) < _log.IndexOf(resumed));
        // Whether the awaiter goes on in the same frame or the next is left open; only the order
        // of the two entries is fixed.
        Assert.Contains(resumed, new[] { "awaited@10", "awaited@11" });

        IEnumerator Worker()
        {
            for (int i = 0; i < 10; i++) yield return null;
            Mark("worker done");
        }

        IEnumerator Awaiter()
        {
            yield return worker;
            Mark("awaited");
        }
    }

    [Fact]
    public void StopAllSequences_ends_every_sequence_of_that_behaviour_only()
    {
        var a = NewProbe("a");
        var b = NewProbe("b");
        var a1 = a.StartSequence(Ticker("a1"));
        var a2 = a.StartSequence(Ticker("a2"));
        var b1 = b.StartSequence(Ticker("b1"));
        _engine.Frames(3);

        a.StopAllSequences();
        // Drops the ticks made before the stop, so that an entry from a1 or a2 below can only come
        // from a sequence that survived it.
        _log.Clear();
        _engine.Frames(3);

        Assert.True(a1.IsDone);
        Assert.True(a2.IsDone);
        Assert.False(b1.IsDone);
        Assert.All(_log.Entries.Where(e => e.Contains('@')), e => Assert.StartsWith("b1", e));

        // The behaviour can start new ones afterwards.
        var again = a.StartSequence(Ticker("a3"));
        _engine.Frames(2);
        Assert.Contains(_log.Entries, e => e.StartsWith("a3@"));
        a.StopSequence(again);
        Assert.True(again.IsDone);
    }

    [Fact]
    public void A_sequence_can_stop_its_own_behaviours_sequences_and_goes_no_further()
    {
        var probe = NewProbe();
        var seq = probe.StartSequence(Routine());

        _engine.Frames(3);

        Assert.True(seq.IsDone);
        Assert.DoesNotContain(_log.Entries, e => e.StartsWith("after stop"));

        IEnumerator Routine()
        {
            yield return null;
            // The iterator cannot be cut off in mid-step, so it runs on to the next yield and is
            // simply not resumed from there.
            probe.StopAllSequences();
            yield return null;
            Mark("after stop");
        }
    }

    /// <summary>
    /// The ways a behaviour can go away: directly, with its object, with an ancestor, or with its
    /// scene.
    /// </summary>
    public enum Ending { DestroyObject, DestroyParent, DestroyBehaviour, UnloadScene }

    [Theory]
    [InlineData(Ending.DestroyObject)]
    [InlineData(Ending.DestroyParent)]
    [InlineData(Ending.DestroyBehaviour)]
    [InlineData(Ending.UnloadScene)]
    public void Sequences_end_with_their_behaviour(Ending ending)
    {
        // AddChild returns the child, so the probe sits on "owner" and the parent can be destroyed
        // separately.
        _engine.Scenes.Add("Level", s => s.Add("parent").AddChild(new SceneObject("owner")).Add(new Probe("o", _log)));
        _engine.Scenes.Add("Other", _ => { });
        _engine.LoadScene("Level");
        var owner = _engine.FindByName("owner")!;
        var probe = owner.Get<Probe>()!;
        var seq = probe.StartSequence(Ticker("tick"));
        // Covers a sequence held in a long timed wait, next to one that resumes every frame.
        var waiting = probe.StartSequence(LongWait());
        _engine.Frames(2);

        switch (ending)
        {
            case Ending.DestroyObject: _engine.Destroy(owner); break;
            case Ending.DestroyParent: _engine.Destroy(owner.Parent); break;
            case Ending.DestroyBehaviour: _engine.Destroy(probe); break;
            case Ending.UnloadScene: _engine.LoadScene("Other"); break;
        }
        // Outside a frame the ending takes effect at once, so the probe's own disable and
        // destroyed entries are already in the log and are cleared here. If the ending were
        // delayed, they would show up in the empty check below.
        _log.Clear();
        // 120 frames are 2 s, well past the 1 s wait, so "late" would have been logged if that
        // sequence were still alive.
        _engine.Frames(120);

        Assert.True(seq.IsDone);
        Assert.True(waiting.IsDone);
        Assert.Empty(_log.Entries);
        Assert.Equal(0, _engine.Sequences.Count);

        IEnumerator LongWait()
        {
            yield return Wait.Seconds(1f);
            Mark("late");
        }
    }

    [Fact]
    public void A_sequence_of_an_object_kept_across_scenes_keeps_running()
    {
        _engine.Scenes.Add("A", _ => { });
        _engine.Scenes.Add("B", _ => { });
        _engine.LoadScene("A");
        var keeper = NewProbe("keeper");
        _engine.KeepAcrossScenes(keeper.Object);
        var seq = keeper.StartSequence(Ticker("k"));

        _engine.LoadScene("B");
        _log.Clear();
        _engine.Frames(2);

        Assert.False(seq.IsDone);
        Assert.Equal(2, _log.Entries.Count(e => e.StartsWith("k@")));
    }

    [Fact]
    public void A_failing_sequence_is_reported_and_ends_while_the_others_go_on()
    {
        // This test steps its own engine. Mark reads the clock of _engine, which stands still
        // here, so no check uses frame numbers.
        var engine = new GameEngine(seed: 1);
        var probe = engine.AddToScene(new SceneObject("p")).Add(new Probe("p", _log));
        Exception? reported = null;
        engine.CallbackFailed.Add(e => reported = e);
        var failing = probe.StartSequence(Failing());
        var healthy = probe.StartSequence(Ticker("ok"));

        engine.Frames(3);

        Assert.True(failing.IsDone);
        Assert.False(healthy.IsDone);
        Assert.IsType<InvalidOperationException>(reported);
        Assert.Contains(engine.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("timed sequence"));

        static IEnumerator Failing()
        {
            // Yields first so that the exception is thrown while the engine resumes the routine,
            // not inside StartSequence.
            yield return null;
            throw new InvalidOperationException("broken routine");
        }
    }

    /// <summary>
    /// Never ends by itself, so IsDone can become true only through a stop, a destroy or a failure.
    /// The first entry comes one frame after the start.
    /// </summary>
    private IEnumerator Ticker(string name)
    {
        while (true)
        {
            yield return null;
            Mark(name);
        }
    }
}
