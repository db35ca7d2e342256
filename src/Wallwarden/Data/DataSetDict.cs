namespace Wallwarden.Data;

/// <summary>The dictionary of every table: rows of type T made by the column plan of T.</summary>
public sealed class DataSetDict<T> : DataDict<T>
    where T : DataSet, new()
{
    public override void Init() => DataSet.Init(typeof(T));

    public override void DeInit() => DataSet.DeInit();

    public override int GetParseLength() => DataSet.parseLength;

    /// <summary>Makes one row; the first line with a key wins, later ones reach its <see cref="DataSet.ParseDuplicate"/>.</summary>
    public override void DoParse(string[] cells)
    {
        var row = new T();
        row.ParseData(cells);
        if (!TryAdd(row.keyInt, row)) this[row.keyInt].ParseDuplicate(row);
    }
}
