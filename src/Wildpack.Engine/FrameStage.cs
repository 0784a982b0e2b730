namespace Wildpack.Engine;

/// <summary>Points of the frame at which engine systems (physics, cameras, animation) run.</summary>
public enum FrameStage
{
    /// <summary>Before the UI routes input: modal overlays that take the keys and the pad first.</summary>
    Input,
    /// <summary>After the first-frame calls, before the frame calls: physics and its trigger callbacks.</summary>
    Physics,
    /// <summary>After every after-frame call: camera rigs and anything that follows what moved.</summary>
    Late,
}
