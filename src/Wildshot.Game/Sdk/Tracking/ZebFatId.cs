using System.Text.Json.Nodes;

namespace Wildshot.Game.Sdk;

/// <summary>The set of ids a device is known by, at most one per kind.</summary>
public sealed class ZebFatId
{
    public readonly Dictionary<ZebIdEnum, ZebId> FatId = new();

    public bool HasId(ZebIdEnum kind) => FatId.ContainsKey(kind);

    public ZebId? GetId(ZebIdEnum kind) => FatId.TryGetValue(kind, out var id) ? id : null;

    public List<ZebId> GetIdList() => FatId.Values.ToList();

    /// <summary>Stores the id under its kind; an empty id is ignored.</summary>
    public ZebFatId UpdateId(ZebIdEnum kind, string? id)
    {
        if (string.IsNullOrEmpty(id)) return this;
        FatId[kind] = new ZebId { ID = id, Name = kind.ToString().ToLowerInvariant() };
        return this;
    }

    /// <summary>Takes every id of the other set that is missing or different here; true when anything changed.</summary>
    public bool Merge(ZebFatId? other)
    {
        if (other == null) return false;
        bool changed = false;
        foreach (var (kind, id) in other.FatId)
        {
            if (FatId.TryGetValue(kind, out var mine) && mine.ID == id.ID) continue;
            UpdateId(kind, id.ID);
            changed = true;
        }
        return changed;
    }

    /// <summary>A JSON object of the ids present, keys the lower-case kind names in the order of the kinds.</summary>
    public string ToJson(bool indented = false)
    {
        var o = new JsonObject();
        foreach (ZebIdEnum kind in Enum.GetValues<ZebIdEnum>())
            if (FatId.TryGetValue(kind, out var id)) o[id.Name] = id.ID;
        return o.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = indented });
    }

    public ZebFatId UpdateFromJson(string json)
    {
        if (JsonNode.Parse(json) is not JsonObject o) return this;
        foreach (ZebIdEnum kind in Enum.GetValues<ZebIdEnum>())
            if (o[kind.ToString().ToLowerInvariant()] is JsonValue v && v.TryGetValue(out string? id)) UpdateId(kind, id);
        return this;
    }
}
