using System.Reflection;
using Wildshot.Game.Core;
using Wildshot.Game.Save;

namespace Wildshot.Game.Data;

/// <summary>
/// Loads the trophy, weapon and text tables into records by header name when it is created,
/// and serves texts in the player's language.
/// </summary>
public sealed class DataManager : SceneSingleton<DataManager>
{
    public List<TrophyData> list_TrophyData = new();
    public List<WeaponData> list_WeaponData = new();
    public List<LanguageData> list_LanguageData = new();

    protected override void Awake()
    {
        CreateData(list_TrophyData);
        CreateData(list_WeaponData);
        CreateData(list_LanguageData);
    }

    /// <summary>Records of the table "Datas/" + name: key (first cell) → header name → cell text.</summary>
    public Dictionary<string, Dictionary<string, string>> LoadData(string name)
    {
        var table = ReadTable(name);
        var result = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (var record in table.Records)
        {
            var cells = new Dictionary<string, string>(StringComparer.Ordinal);
            for (int j = 0; j < record.Cells.Length; j++) cells.Add(table.Header.Cells[j], record.Cells[j]);
            result.Add(record.Cells[0], cells);
        }
        return result;
    }

    /// <summary>Appends a record for every line of the table named after T; properties are filled from the columns of their name.</summary>
    public void CreateData<T>(List<T> list) where T : DataModel, new() => list.AddRange(ReadRecords<T>());

    /// <summary>Reads the three tables without keeping them, so a broken one stops start-up before any scene is built.</summary>
    public static void CheckTables()
    {
        ReadRecords<TrophyData>();
        ReadRecords<WeaponData>();
        ReadRecords<LanguageData>();
    }

    static List<T> ReadRecords<T>() where T : DataModel, new()
    {
        var table = ReadTable(typeof(T).Name);
        string[] header = table.Header.Cells;
        var columns = new List<(int column, PropertyInfo property)>();
        foreach (var property in typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.SetMethod is not { IsPublic: true }) continue;
            int column = Array.IndexOf(header, property.Name);
            if (column >= 0) columns.Add((column, property));
        }

        var records = new List<T>(table.Records.Count);
        for (int i = 0; i < table.Records.Count; i++)
        {
            var row = table.Row(i);
            var record = new T();
            foreach (var (column, property) in columns)
                property.SetValue(record, Convert(row, column, property.PropertyType));
            records.Add(record);
        }
        return records;
    }

    /// <summary>The text with that id in the player's language; null when the table lacks it.</summary>
    public string? GetLocalText(string id)
    {
        if (list_LanguageData.Count == 0) return null;
        int code = SaveData.Instance.language;
        foreach (var record in list_LanguageData)
            if (string.Equals(record.Id, id, StringComparison.Ordinal)) return LanguageCodes.TextFor(record, code);
        return null;
    }

    static DataTable ReadTable(string name) => DataTable.Check(TableText.Path(name), DataTable.SplitLines(TableText.Load(name)));

    static object Convert(RowReader row, int column, Type type)
    {
        if (type == typeof(string)) return row.Text(column);
        if (type == typeof(int)) return row.Int(column);
        if (type == typeof(float)) return row.Float(column);
        if (type.IsEnum)
        {
            string cell = row.Text(column);
            if (Cells.TryMember(type, cell, out var value)) return value!;
            throw row.Fault(column, $"expected one of {string.Join(", ", Enum.GetNames(type))}, found \"{cell}\"");
        }
        throw new NotSupportedException($"{type.Name} cells are not read by the data manager");
    }
}
