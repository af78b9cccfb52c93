namespace Wildshot.Game.Data;

/// <summary>One line of a table text split into cells, with its 1-based line number for messages.</summary>
public readonly record struct CsvLine(int Line, string[] Cells);
