namespace Wallwarden.Data;

/// <summary>A column's converter: reads the row's cells named by the plan entry and sets its field.</summary>
public delegate void ActionObj(DataSet row, string[] cells, PropListInfo info);
