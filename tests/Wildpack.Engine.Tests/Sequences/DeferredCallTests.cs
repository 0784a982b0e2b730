/*
 * Checks calls scheduled by method name through CallLater: when they fire, which methods can be
 * found, and what cancels them. Each test puts a Caller on a live object, schedules operations,
 * steps the engine and reads the list in which the caller records each call with its frame number.
 * The clock stands at frame 0 until the first step, so a call scheduled before any step fires at a
 * frame number equal to the frames it waited.
 */
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Tests.Core;

namespace Wildpack.Engine.Tests.Sequences;

public sealed class DeferredCallTests
{
    private readonly GameEngine _engine = TestEngines.New();

    private class Caller : Behaviour
    {
        public List<string> Calls { get; } = new();

        public void Ring() => Calls.Add($"Ring@{Clock.Frame}");
        /// <summary>
        /// Private on purpose, as nothing but the lookup by name reaches it; the attribute silences
        /// the unused-member hint.
        /// </summary>
        [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0051", Justification = "called by name")]
        private void Whisper() => Calls.Add($"Whisper@{Clock.Frame}");
        protected void Knock() => Calls.Add($"Knock@{Clock.Frame}");
        /// <summary>
        /// Has a parameter, so a call by name has no value to pass and must be refused.
        /// </summary>
        public void Needs(int value) => Calls.Add($"Needs {value}");
    }

    private sealed class DerivedCaller : Caller { }

    /// <summary>
    /// The object joins the scene before the behaviour is added, so the behaviour is already live
    /// when a test schedules on it.
    /// </summary>
    private T Live<T>() where T : Behaviour, new() => _engine.AddToScene(new SceneObject("caller")).Add(new T());

    [Theory]
    [InlineData("Ring")]
    [InlineData("Whisper")]
    [InlineData("Knock")]
    public void An_operation_is_called_by_name_on_the_first_frame_its_delay_has_passed(string operation)
    {
        var caller = Live<Caller>();
        _engine.Frames(4);

        caller.CallLater(operation, 0.5f);
        Assert.True(caller.IsCallPending(operation));
        _engine.Frames(40);

        // Scheduled at frame 4, and 0.5 s takes 30 steps, hence frame 34.
        Assert.Equal(new[] { $"{operation}@34" }, caller.Calls);
        Assert.False(caller.IsCallPending(operation));
    }

    /// <summary>
    /// Reflection on a derived type does not return private methods of its base, so the lookup has
    /// to visit the base types as well.
    /// </summary>
    [Fact]
    public void Private_operations_of_a_base_class_are_found_from_a_derived_one()
    {
        var caller = Live<DerivedCaller>();

        caller.CallLater("Whisper", 0f);
        _engine.Step(TestEngines.Step);

        Assert.Equal(new[] { "Whisper@1" }, caller.Calls);
    }

    /// <summary>
    /// The frame is delay / scale in steps: 0.1 s at half speed is 0.2 s of real time, or 12
    /// frames, and 0.000001 s at scale 0.00001 is 0.1 s, or 6 frames. At scale 0 the call never
    /// comes.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, null)]
    [InlineData(0.5f, 0.1f, 12)]
    [InlineData(0.00001f, 0.000001f, 6)]
    public void The_delay_is_in_game_time(float scale, float delay, int? expectedFrame)
    {
        var caller = Live<Caller>();
        _engine.Clock.Scale = scale;

        caller.CallLater("Ring", delay);
        _engine.Frames(100);

        Assert.Equal(expectedFrame is { } f ? new[] { $"Ring@{f}" } : Array.Empty<string>(), caller.Calls);
    }

    [Fact]
    public void CancelCalls_cancels_one_operation_or_all_of_them()
    {
        var caller = Live<Caller>();
        caller.CallLater("Ring", 0.1f);
        caller.CallLater("Knock", 0.1f);
        caller.CallLater("Whisper", 0.1f);

        caller.CancelCalls("Ring");
        Assert.False(caller.IsCallPending("Ring"));
        Assert.True(caller.IsCallPending("Knock"));
        _engine.Frames(10);
        // Calls due on the same frame run in the order they were scheduled.
        Assert.Equal(new[] { "Knock@6", "Whisper@6" }, caller.Calls);

        caller.CallLater("Ring", 0.1f);
        caller.CallLater("Knock", 0.2f);
        caller.CancelCalls();
        _engine.Frames(20);
        // Still the two calls from the first half, so neither new call came through.
        Assert.Equal(2, caller.Calls.Count);
        Assert.Equal(0, _engine.Deferred.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroying_the_behaviour_or_its_object_cancels_its_calls(bool objectOnly)
    {
        var caller = Live<Caller>();
        caller.CallLater("Ring", 0.1f);

        if (objectOnly) _engine.Destroy(caller.Object);
        else _engine.Destroy(caller);
        _engine.Frames(20);

        Assert.Empty(caller.Calls);
        Assert.Equal(0, _engine.Deferred.Count);
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("Needs")]
    public void An_unknown_or_parameterised_operation_logs_a_warning_and_schedules_nothing(string operation)
    {
        var caller = Live<Caller>();

        caller.CallLater(operation, 0f);
        _engine.Frames(2);

        Assert.True(_engine.Logged(LogLevel.Warning, $"'{operation}'"));
        Assert.Empty(caller.Calls);
        Assert.False(caller.IsCallPending(operation));
    }
}
