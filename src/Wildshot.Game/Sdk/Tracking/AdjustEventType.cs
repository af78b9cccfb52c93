/*
 * Holds event names as constants. ZebAdjustTackingImpl looks an event's id up in the configured
 * table to find its token, so a value changed here must change there too; an unknown id is logged
 * as an error and sent as its own token.
 */
namespace Wildshot.Game.Sdk;

/// <summary>The tracking event names.</summary>
public static class AdjustEventType
{
    public const string ad = "ad";
    public const string ad_analysis = "ad_analysis";
    public const string ad_cache_end = "ad_cache_end";
    public const string ad_cache_start = "ad_cache_start";
    public const string deeplink = "deeplink";
    public const string guide_step = "guide_step";
    public const string item_change = "item_change";
    public const string money_change = "money_change";
    public const string noads = "noads";
    public const string open = "open";
    public const string quest_complete = "quest_complete";
    public const string set_player_id = "set_player_id";
    public const string stage_end = "stage_end";
    public const string stage_start = "stage_start";
}
