namespace Wallwarden.Engine.Ui;

/// <summary>What a <see cref="RecyclingListView"/> asks of its data: how many cells, how big each is, and the cell for an index.</summary>
public interface IListViewDataSource
{
    int GetNumberOfCells(RecyclingListView view);

    /// <summary>The cell's height in a vertical list, its width in a horizontal one.</summary>
    float GetCellViewSize(RecyclingListView view, int dataIndex);

    /// <summary>
    /// A cell showing <paramref name="dataIndex"/>; take it from <see cref="RecyclingListView.GetCellView{T}"/>
    /// so cells are reused. <paramref name="cellIndex"/> counts on across loops of a looping list.
    /// </summary>
    ListCellView GetCellView(RecyclingListView view, int dataIndex, int cellIndex);
}
