namespace Wildshot.Game.Data;

/// <summary>
/// A data table breaks its rules. The message names the file, the line and the column, and says
/// what was expected, so the table can be mended without a debugger.
/// </summary>
public sealed class DataTableException : Exception
{
    /// <summary>The resource path of the table, e.g. "Datas/ScendData".</summary>
    public string File { get; }

    /// <summary>1-based line of the file, or 0 when the fault concerns the whole file.</summary>
    public int Line { get; }

    /// <summary>1-based column, or 0 when the fault concerns the whole line.</summary>
    public int Column { get; }

    public DataTableException(string file, int line, int column, string columnName, string problem)
        : base(Compose(file, line, column, columnName, problem))
    {
        File = file;
        Line = line;
        Column = column;
    }

    public static DataTableException ForFile(string file, string problem) => new(file, 0, 0, "", problem);

    public static DataTableException ForLine(string file, int line, string problem) => new(file, line, 0, "", problem);

    static string Compose(string file, int line, int column, string columnName, string problem)
    {
        string where = file;
        if (line > 0) where += $", line {line}";
        if (column > 0) where += columnName.Length > 0 ? $", column {column} ({columnName})" : $", column {column}";
        return $"Data table {where}: {problem}";
    }
}
