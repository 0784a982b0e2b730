namespace Wildpack.Engine.Animation;

/// <summary>A callback at an authored moment of a state, as a fraction of its length (0 to 1).</summary>
internal readonly record struct AnimationEvent(float Moment, Action Callback);
