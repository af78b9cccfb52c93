namespace Wildshot.Game.Data;

/// <summary>Common base of the records the data manager fills by header name.</summary>
public abstract class DataModel
{
}
