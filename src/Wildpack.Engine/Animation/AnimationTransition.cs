namespace Wildpack.Engine.Animation;

/// <summary>A move to another state when a trigger is set (or, with an empty trigger, when the state ends).</summary>
internal readonly record struct AnimationTransition(AnimationState? From, string Trigger, AnimationState To);
