namespace Wildshot.Game.Sdk;

public enum ZebIdEnum { DEVICEID = 0, ANDROIDID = 1, IDFV = 2, USERID = 3, GAID = 4, IDFA = 5 }

/// <summary>One device id with the lower-case name of its kind.</summary>
public sealed class ZebId
{
    public string ID = "";
    public string Name = "";
}

/// <summary>Install attribution as the attribution service reports it.</summary>
public sealed class ZebAttributionData
{
    public string network { get; set; } = "";
}
