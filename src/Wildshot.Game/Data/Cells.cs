using System.Globalization;

namespace Wildshot.Game.Data;

/// <summary>Cell conversions shared by the tables: invariant culture, a point as decimal separator.</summary>
public static class Cells
{
    /// <summary>Optional sign and digits; surrounding spaces allowed.</summary>
    public static bool TryInt(string cell, out int value) =>
        int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>A finite decimal number; "NaN" and infinities are refused.</summary>
    public static bool TryFloat(string cell, out float value) =>
        float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>Exactly a member's name.</summary>
    public static bool TryMemberName<T>(string cell, out T value) where T : struct, Enum
    {
        value = default;
        if (!Enum.IsDefined(typeof(T), cell)) return false;
        value = Enum.Parse<T>(cell);
        return true;
    }

    /// <summary>A member's name, or the number of a defined member.</summary>
    public static bool TryMember(Type enumType, string cell, out object? value)
    {
        value = null;
        if (Enum.IsDefined(enumType, cell))
        {
            value = Enum.Parse(enumType, cell);
            return true;
        }
        if (!long.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out long number)) return false;
        object candidate = Enum.ToObject(enumType, number);
        if (!Enum.IsDefined(enumType, candidate)) return false;
        value = candidate;
        return true;
    }
}
