namespace Wildshot.Game.Data;

/// <summary>One localised text: its id and the text in each language column.</summary>
public sealed class LanguageData : DataModel
{
    public string Id { get; set; } = "";
    public string English { get; set; } = "";
    public string Germany { get; set; } = "";
    public string Korean { get; set; } = "";
    public string Chinese { get; set; } = "";
    public string Japanese { get; set; } = "";
    public string Arabic { get; set; } = "";
    public string Portugal { get; set; } = "";
    public string Russian { get; set; } = "";
}
