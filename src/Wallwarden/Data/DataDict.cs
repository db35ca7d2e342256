namespace Wallwarden.Data;

/// <summary>
/// Rows of one table keyed by a 32-bit id, enumerated in the order of the table's lines.
/// <see cref="ParseData"/> replaces the content with the rows of a table's whole text.
/// </summary>
public abstract class DataDict<T> : OrderedDictionary<int, T>
{
    private static readonly char[] LineEnds = ['\r', '\n'];

    /// <summary>Number of lines at the top of every table that hold no row.</summary>
    public const int HeaderLines = 3;

    /// <summary>Loads the rows of a table: lines at CR or LF, cells at every comma; returns 0.</summary>
    public int ParseData(string text)
    {
        var lines = text.Split(LineEnds, StringSplitOptions.RemoveEmptyEntries);
        Clear();
        Init();
        DataSet.ParseTable = typeof(T).Name;
        try
        {
            for (var i = HeaderLines; i < lines.Length; i++)
            {
                DataSet.ParseRow = i - HeaderLines + 1;
                DoParse(lines[i].Split(','));
            }
        }
        finally
        {
            DeInit();
        }
        return 0;
    }

    public abstract void DoParse(string[] cells);

    public abstract int GetParseLength();

    public virtual void Init()
    {
    }

    public virtual void DeInit()
    {
    }
}
