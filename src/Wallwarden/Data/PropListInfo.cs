using System.Reflection;

namespace Wallwarden.Data;

/// <summary>One entry of a row type's column plan: the field, its descriptor and its converter.</summary>
public sealed class PropListInfo(FieldInfo prop, ParseAttribute attr, ActionObj action)
{
    public FieldInfo prop { get; } = prop;

    public ParseAttribute attr { get; } = attr;

    public ActionObj action { get; } = action;
}
