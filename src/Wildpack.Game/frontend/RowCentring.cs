using System.Numerics;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>
/// Keeps a row of buttons centred where it was laid out while some of them are hidden (an
/// offer taken away), so the buttons left do not stand off to one side of their panel.
/// </summary>
public sealed class RowCentring : Behaviour
{
    private readonly Button[] _row;
    private readonly float _middle, _step;

    public RowCentring(Button[] row)
    {
        _row = row;
        if (row.Length == 0) return;
        _middle = (row[0].Offset.X + row[^1].Offset.X) / 2f;
        _step = row.Length > 1 ? row[1].Offset.X - row[0].Offset.X : 0f;
    }

    protected override void OnFrame()
    {
        int shown = 0;
        foreach (var button in _row) if (button.Object.Active) shown++;
        float x = _middle - (shown - 1) * _step / 2f;
        foreach (var button in _row)
        {
            if (!button.Object.Active) continue;
            button.Offset = new Vector2(x, button.Offset.Y);
            x += _step;
        }
    }
}
