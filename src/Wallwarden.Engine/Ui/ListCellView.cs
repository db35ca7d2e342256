namespace Wallwarden.Engine.Ui;

/// <summary>Base of the cells of a <see cref="RecyclingListView"/>; a cell is reused for other indices as the list scrolls.</summary>
public abstract class ListCellView : Behaviour
{
    public int DataIndex { get; internal set; }

    /// <summary>The cell's place in the list counting loops (equal to <see cref="DataIndex"/> in a list that does not loop).</summary>
    public int CellIndex { get; internal set; }
}
