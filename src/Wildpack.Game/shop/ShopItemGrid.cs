/*
 * Lays out child widgets when enabled and again when the child count changes; after a reorder or a
 * size change, call Arrange directly.
 */
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>Lays the item buttons under its object out in rows, in child order.</summary>
public sealed class ShopItemGrid : Behaviour
{
    public int columns = 4;
    public float cellWidth = 124;
    public float cellHeight = 124;
    public float spacing = 12;

    private int _arranged = -1;

    protected override void OnEnabled() => Arrange();

    protected override void OnAfterFrame()
    {
        if (Object.Children.Count != _arranged) Arrange();
    }

    public void Arrange()
    {
        var children = Object.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // A child without a widget still uses up its cell.
            if (children[i].Get<Widget>() is not { } widget) continue;
            int row = i / columns, column = i % columns;
            // Offsets point at cell centres to match the pivot: by default child 5 (row 1, column
            // 1) lands at 136 + 62 = 198 both ways.
            widget.At(0f, 0f, cellWidth, cellHeight,
                column * (cellWidth + spacing) + cellWidth / 2, row * (cellHeight + spacing) + cellHeight / 2);
            widget.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        }
        _arranged = children.Count;
    }
}
