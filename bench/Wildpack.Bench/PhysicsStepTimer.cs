using System.Diagnostics;
using Wildpack.Engine;

namespace Wildpack.Bench;

/// <summary>A stopwatch that runs only while the engine's physics step does, frame after frame.</summary>
public static class PhysicsStepTimer
{
    public static Stopwatch Attach(GameEngine engine)
    {
        var step = new Stopwatch();
        // Around the physics stage alone: started before its first handler (the physics step
        // itself), stopped after its last, so the UI's routing just before it is left out.
        engine.AddStageHandler(FrameStage.Physics, step.Start, first: true);
        engine.AddStageHandler(FrameStage.Physics, step.Stop);
        return step;
    }
}
