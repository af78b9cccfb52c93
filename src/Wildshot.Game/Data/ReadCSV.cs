using System.Text;

namespace Wildshot.Game.Data;

/// <summary>
/// Splits a comma-separated table text into rows of cells: one record per line, no quoting,
/// no trimming; control characters are dropped. Column meaning is the caller's business.
/// </summary>
public static class ReadCSV
{
    public static string[][] Read(string content) => Read(content, 1, 0, -1, -1, true);

    /// <param name="startRow">1-based first line to read.</param>
    /// <param name="startColumn">Accepted and ignored.</param>
    /// <param name="endRow">1-based last line to read, inclusive; -1 reads to the end.</param>
    /// <param name="endColumn">-1 keeps every field; otherwise each row holds exactly the first endColumn fields.</param>
    /// <param name="jumpVoidWrite">Also skip lines holding nothing but commas.</param>
    public static string[][] Read(string content, int startRow, int startColumn, int endRow, int endColumn, bool jumpVoidWrite)
    {
        var lines = ReadLines(content, startRow, endRow, jumpVoidWrite);
        var rows = new string[lines.Count][];
        for (int i = 0; i < lines.Count; i++)
        {
            var cells = lines[i].Cells;
            if (endColumn == -1)
            {
                rows[i] = cells;
                continue;
            }
            var row = new string[endColumn];
            for (int j = 0; j < endColumn; j++) row[j] = cells[j];
            rows[i] = row;
        }
        return rows;
    }

    /// <summary>The same reading, keeping each row's line number so table errors can point at it.</summary>
    public static List<CsvLine> ReadLines(string content, int startRow = 1, int endRow = -1, bool jumpVoidWrite = true)
    {
        ArgumentNullException.ThrowIfNull(content);
        string[] lines = content.Split('\n');
        int first = startRow - 1;
        int last = endRow == -1 ? lines.Length - 1 : Math.Min(endRow - 1, lines.Length - 1);
        var result = new List<CsvLine>();
        for (int i = Math.Max(first, 0); i <= last; i++)
        {
            string line = Clean(lines[i]);
            if (line.Length == 0) continue;
            if (jumpVoidWrite && line.AsSpan().IndexOfAnyExcept(',') < 0) continue;
            result.Add(new CsvLine(i + 1, line.Split(',')));
        }
        return result;
    }

    static string Clean(string line)
    {
        int i = 0;
        while (i < line.Length && !IsControl(line[i])) i++;
        if (i == line.Length) return line;
        var sb = new StringBuilder(line.Length);
        foreach (char c in line)
            if (!IsControl(c)) sb.Append(c);
        return sb.ToString();
    }

    static bool IsControl(char c) => c < 32 || c == 127;
}
