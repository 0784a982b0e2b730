/*
 * Changes a label's text from what it showed at construction to a target text. Each step builds a
 * whole string in one reused buffer: settled target characters first, then random digits or the
 * old text. A destroyed label ends the tween through the base class's liveness check.
 */
using Wildpack.Engine.Core;
using Wildpack.Engine.Ui;

namespace Wildpack.Kits.Tweens;

internal sealed class TextTween : Tween
{
    private readonly string _from;
    private readonly string _to;
    private readonly bool _scramble;
    private readonly GameRandom _random;
    private readonly char[] _buffer;

    public TextTween(Label target, string to, float duration, bool scramble, bool realTime, GameRandom random)
        : base(duration, realTime)
    {
        Target = target;
        _from = target.Text ?? "";
        _to = to ?? "";
        _scramble = scramble;
        _random = random;
        // The length in Apply stays between the two texts' lengths, so the longer one bounds every
        // index.
        _buffer = new char[Math.Max(_from.Length, _to.Length)];
    }

    public Label Target { get; }

    protected override bool IsAlive() => !Target.IsDestroyed;

    internal override void Apply(float t)
    {
        if (t >= 1f) { Target.Text = _to; return; }
        // Characters settle from the left; the length moves from the old text's to the new one's.
        int length = (int)MathF.Round(_from.Length + (_to.Length - _from.Length) * t);
        // From "100" to "2500" at t = 0.5, length is 4 and settled is 2: "25" and two unsettled
        // characters.
        int settled = Math.Min(length, (int)(_to.Length * t));
        for (int i = 0; i < length; i++)
        {
            if (i < settled) _buffer[i] = _to[i];
            else if (_scramble) _buffer[i] = (char)('0' + _random.Range(0, 10));
            else _buffer[i] = i < _from.Length ? _from[i] : ' ';
        }
        Target.Text = new string(_buffer, 0, length);
    }
}
