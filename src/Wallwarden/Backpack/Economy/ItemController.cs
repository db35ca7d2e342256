using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Backpack.Economy;

/// <summary>
/// One reel of the slot machine and the data source of its recycling list view: twenty rounds of
/// the five symbols, cell i showing symbol i modulo 5, every cell 210 units tall.
/// </summary>
public sealed class ItemController : Behaviour, IListViewDataSource
{
    public const int Rounds = 20;
    public const float CellSize = 210;

    public List<SlotData> _data = [];
    public RecyclingListView? scroller;

    /// <summary>The template path of a cell (an <see cref="ItemCellView"/>).</summary>
    public string slotCellViewTemplate = string.Empty;

    private Func<ItemCellView>? makeCell;

    /// <summary>Fills the reel with <see cref="Rounds"/> rounds of <paramref name="sprites"/> and lays it out again.</summary>
    public void Reload(IReadOnlyList<Sprite?> sprites)
    {
        _data.Clear();
        for (var i = 0; i < Rounds * sprites.Count; i++) _data.Add(new SlotData { sprite = sprites[i % sprites.Count] });
        scroller?.ReloadData();
    }

    public int GetNumberOfCells(RecyclingListView view) => _data.Count;

    public float GetCellViewSize(RecyclingListView view, int dataIndex) => CellSize;

    public ListCellView GetCellView(RecyclingListView view, int dataIndex, int cellIndex)
    {
        var cell = view.GetCellView(makeCell!);
        cell.SetData(_data[dataIndex]);
        return cell;
    }

    protected override void Awake()
    {
        scroller ??= GetComponent<RecyclingListView>();
        makeCell = MakeCell;
        if (scroller != null) scroller.DataSource = this;
    }

    private ItemCellView MakeCell() =>
        Templates.Instantiate(slotCellViewTemplate).GetComponent<ItemCellView>()
        ?? throw new InvalidOperationException($"the reel cell template '{slotCellViewTemplate}' has no ItemCellView");
}
