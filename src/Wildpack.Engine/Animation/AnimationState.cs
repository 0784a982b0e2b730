namespace Wildpack.Engine.Animation;

/// <summary>One named state of an animation controller: its length, whether it loops, and its events by moment.</summary>
internal sealed class AnimationState
{
    private readonly List<AnimationEvent> _events = new();

    public AnimationState(string name, float length, bool loop)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }

    /// <summary>Sorted by moment; events at the same moment keep the order they were added in.</summary>
    public List<AnimationEvent> Events => _events;

    public void AddEvent(float moment, Action callback)
    {
        int at = _events.Count;
        while (at > 0 && _events[at - 1].Moment > moment) at--;
        _events.Insert(at, new AnimationEvent(moment, callback));
    }
}
