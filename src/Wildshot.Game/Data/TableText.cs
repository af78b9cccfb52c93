using Wildshot.Engine;
using Wildshot.Game.Core;

namespace Wildshot.Game.Data;

/// <summary>The text of a table resource under "Datas/".</summary>
public static class TableText
{
    public const string Folder = "Datas/";

    public static string Path(string name) => Folder + name;

    /// <summary>The whole text of the table; a missing resource stops the load with the table's name.</summary>
    public static string Load(string name)
    {
        var asset = Resources.Load<TextAsset>(Path(name));
        return asset?.text ?? throw DataTableException.ForFile(Path(name), "expected the table resource, found none");
    }
}
