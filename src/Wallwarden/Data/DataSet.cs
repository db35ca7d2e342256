using System.Reflection;

namespace Wallwarden.Data;

/// <summary>
/// Base of every row type. A row type declares its columns with <see cref="ParseAttribute"/> on
/// public fields; <see cref="Init"/> turns those into the column plan that fills each row. The plan
/// is one shared copy, so tables are loaded one after the other on the main thread.
/// </summary>
public abstract class DataSet
{
    /// <summary>The row's key, from its integer key field; 0 when it has none.</summary>
    public int keyInt;

    /// <summary>The raw text of a text key field, before the line-break replacement.</summary>
    public string keyString = string.Empty;

    public static List<PropListInfo>? propList { get; private set; }

    /// <summary>Number of cells the plan reaches: the largest last cell + 1.</summary>
    public static int parseLength { get; private set; }

    /// <summary>The row type and row number being filled, for the messages about bad cells.</summary>
    internal static string ParseTable { get; set; } = string.Empty;

    internal static int ParseRow { get; set; }

    internal static string ParseContext => ParseTable + " row " + ParseRow;

    /// <summary>Builds the column plan of <paramref name="rowType"/> from its public fields, in declaration order.</summary>
    public static void Init(Type rowType)
    {
        parseLength = 0;
        propList ??= [];
        propList.Clear();
        foreach (var field in DeclaredFields(rowType))
        {
            var attr = field.GetCustomAttribute<ParseAttribute>();
            if (attr == null || attr.offset < 0) continue;
            parseLength = Math.Max(parseLength, attr.offsetEnd + 1);
            var action = CellConverters.For(field.FieldType);
            if (action == null)
            {
                Engine.Log.Error("DataSet not supported for property type: " + field.FieldType.Name + " Property name: " + field.Name);
                continue;
            }
            propList.Add(new PropListInfo(field, attr, action));
        }
    }

    public static void DeInit()
    {
        parseLength = 0;
        propList?.Clear();
    }

    /// <summary>Called after every column of the row was filled.</summary>
    public virtual void PostParse(string[] cells)
    {
    }

    /// <summary>Called on the stored row when a later line of the table has the same key.</summary>
    public virtual void ParseDuplicate(DataSet other)
    {
    }

    /// <summary>Fills the row from the cells of one line.</summary>
    public virtual void ParseData(string[]? cells)
    {
        keyInt = 0;
        keyString = string.Empty;
        if (cells == null) return;
        if (propList != null)
        {
            foreach (var info in propList) info.action(this, cells, info);
        }
        PostParse(cells);
    }

    private static FieldInfo[] DeclaredFields(Type rowType)
    {
        var fields = rowType.GetFields(BindingFlags.Public | BindingFlags.Instance);
        Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        return fields;
    }
}
