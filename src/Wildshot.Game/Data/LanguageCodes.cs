namespace Wildshot.Game.Data;

/// <summary>
/// The stored language codes (the platform's numbering of system languages) the text table
/// has a column for.
/// </summary>
public static class LanguageCodes
{
    public const int Arabic = 1;
    public const int Chinese = 6;
    public const int English = 10;
    public const int German = 15;
    public const int Japanese = 22;
    public const int Korean = 23;
    public const int Portuguese = 28;
    public const int Russian = 30;
    public const int ChineseSimplified = 40;

    /// <summary>The text of a record in the column for the code; any other code reads English.</summary>
    public static string TextFor(LanguageData record, int code) => code switch
    {
        Arabic => record.Arabic,
        Chinese or ChineseSimplified => record.Chinese,
        German => record.Germany,
        Japanese => record.Japanese,
        Korean => record.Korean,
        Portuguese => record.Portugal,
        Russian => record.Russian,
        _ => record.English,
    };
}
