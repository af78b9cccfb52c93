using System.Globalization;

namespace Wildshot.Game.Data;

/// <summary>Reads typed cells of one record by position; a cell that does not convert names itself in the error.</summary>
public readonly struct RowReader
{
    readonly DataTable table;
    readonly CsvLine line;

    public RowReader(DataTable table, CsvLine line)
    {
        this.table = table;
        this.line = line;
    }

    public int Line => line.Line;

    public string Text(int column) => line.Cells[column];

    /// <summary>A name that something is looked up by: must not be empty.</summary>
    public string Name(int column)
    {
        string cell = line.Cells[column];
        if (cell.Length == 0) throw Fault(column, "expected a name, found an empty cell");
        return cell;
    }

    public int Int(int column, int min = int.MinValue, int max = int.MaxValue)
    {
        string cell = line.Cells[column];
        if (!Cells.TryInt(cell, out int value)) throw Fault(column, $"expected a whole number, found \"{cell}\"");
        if (value < min) throw Fault(column, $"expected a whole number of at least {min}, found \"{cell}\"");
        if (value > max) throw Fault(column, $"expected a whole number of at most {max}, found \"{cell}\"");
        return value;
    }

    /// <summary>A finite decimal number with a point as separator, above the given bound.</summary>
    public float Float(int column, float above = float.NegativeInfinity, float atMost = float.PositiveInfinity)
    {
        string cell = line.Cells[column];
        if (!Cells.TryFloat(cell, out float value)) throw Fault(column, $"expected a decimal number, found \"{cell}\"");
        if (!(value > above) || value > atMost)
        {
            string range = float.IsPositiveInfinity(atMost)
                ? $"above {above.ToString(CultureInfo.InvariantCulture)}"
                : $"above {above.ToString(CultureInfo.InvariantCulture)} and at most {atMost.ToString(CultureInfo.InvariantCulture)}";
            throw Fault(column, $"expected a decimal number {range}, found \"{cell}\"");
        }
        return value;
    }

    /// <summary>A member name of the enumeration (exact case).</summary>
    public T Member<T>(int column) where T : struct, Enum
    {
        string cell = line.Cells[column];
        if (!Cells.TryMemberName(cell, out T value))
            throw Fault(column, $"expected one of {string.Join(", ", Enum.GetNames<T>())}, found \"{cell}\"");
        return value;
    }

    /// <summary>Member names separated by vertical bars; at least one.</summary>
    public List<T> Members<T>(int column) where T : struct, Enum
    {
        string cell = line.Cells[column];
        var result = new List<T>();
        foreach (string part in cell.Split('|'))
        {
            if (!Cells.TryMemberName(part, out T value))
                throw Fault(column, $"expected names from {string.Join(", ", Enum.GetNames<T>())} separated by '|', found \"{cell}\"");
            result.Add(value);
        }
        return result;
    }

    public DataTableException Fault(int column, string problem) =>
        new(table.File, line.Line, column + 1, table.Header.Cells[column], problem);
}
