using Wallwarden.Framework;

namespace Wallwarden.Battle;

/// <summary>
/// Every battle object with an identity. The id may be stored raised by 100000 (a weapon case in
/// the backpack carries its weapon's id so) and still reads as the plain id: every table lookup and
/// id comparison goes through <see cref="ID"/>.
/// </summary>
public class BaseObject : Reference
{
    /// <summary>Stored ids from this value on read as the id minus <see cref="CaseOffset"/>.</summary>
    public const int CaseOffset = 100000;

    public int mID;
    public string mName;
    public string mDescript;

    public BaseObject()
        : this(Object_Default_Name, Object_Default_Descript)
    {
    }

    public BaseObject(string _Name, string _Descript)
    {
        mName = _Name;
        mDescript = _Descript;
    }

    /// <summary>Reads the stored id less 100000 when it is 100001 or more; stores a value unchanged.</summary>
    public int ID
    {
        get => mID > CaseOffset ? mID - CaseOffset : mID;
        set => mID = value;
    }

    /// <summary>The record's name, not the scene object's.</summary>
    public new string Name
    {
        get => mName;
        set => mName = value;
    }

    public string Descript
    {
        get => mDescript;
        set => mDescript = value;
    }
}
