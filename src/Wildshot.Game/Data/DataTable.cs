namespace Wildshot.Game.Data;

/// <summary>
/// A table text checked against the rules all five tables share: a header of distinct names,
/// records as long as the header, no blank records, a distinct key in each record's first cell.
/// </summary>
public sealed class DataTable
{
    public string File { get; }
    public CsvLine Header { get; }
    public IReadOnlyList<CsvLine> Records { get; }

    DataTable(string file, CsvLine header, List<CsvLine> records)
    {
        File = file;
        Header = header;
        Records = records;
    }

    /// <summary>Lines split as the data manager reads them: carriage returns dropped, split at line feeds and commas.</summary>
    public static List<CsvLine> SplitLines(string content)
    {
        string[] lines = content.Replace("\r", "").Split('\n');
        var result = new List<CsvLine>(lines.Length);
        for (int i = 0; i < lines.Length; i++)
            if (lines[i].Length > 0) result.Add(new CsvLine(i + 1, lines[i].Split(',')));
        return result;
    }

    /// <summary>Checks the shared rules; the first line is the header.</summary>
    public static DataTable Check(string file, List<CsvLine> lines)
    {
        if (lines.Count == 0) throw DataTableException.ForFile(file, "expected a header line naming the columns, found no lines");
        var header = lines[0];
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int j = 0; j < header.Cells.Length; j++)
        {
            if (names.TryGetValue(header.Cells[j], out int earlier))
                throw new DataTableException(file, header.Line, j + 1, header.Cells[j], $"expected a header name not used before, but column {earlier + 1} has the same name");
            names[header.Cells[j]] = j;
        }

        var keys = new Dictionary<string, int>(StringComparer.Ordinal);
        var records = new List<CsvLine>(lines.Count - 1);
        for (int i = 1; i < lines.Count; i++)
        {
            var line = lines[i];
            if (Array.TrueForAll(line.Cells, c => c.Length == 0))
                throw DataTableException.ForLine(file, line.Line, "expected a full record, found a line of empty cells");
            if (line.Cells.Length != header.Cells.Length)
                throw DataTableException.ForLine(file, line.Line, $"expected {header.Cells.Length} cells as in the header, found {line.Cells.Length}");
            string key = line.Cells[0];
            if (key.Length == 0)
                throw new DataTableException(file, line.Line, 1, header.Cells[0], "expected the record's key, found an empty cell");
            if (keys.TryGetValue(key, out int earlierLine))
                throw new DataTableException(file, line.Line, 1, header.Cells[0], $"expected a key not used before, but line {earlierLine} already has \"{key}\"");
            keys[key] = line.Line;
            records.Add(line);
        }
        return new DataTable(file, header, records);
    }

    /// <summary>Position-read tables need a minimum number of columns.</summary>
    public void RequireColumns(int count)
    {
        if (Header.Cells.Length < count)
            throw DataTableException.ForLine(File, Header.Line, $"expected at least {count} columns, found {Header.Cells.Length}");
    }

    public RowReader Row(int index) => new(this, Records[index]);
}
