/*
 * Holds the puzzle's event names as constants in two spellings: upper-case values that repeat
 * their own identifier, and lower-case values that begin with af_. Being const, the values are
 * compiled into the assemblies that use them, so a changed string needs those callers rebuilt.
 */
namespace ZORV;

/// <summary>Names of the puzzle's advertising events.</summary>
public static class ZorvEvents
{
    public const string CLICK_INTER_AD = "CLICK_INTER_AD";
    public const string INTER_AD_AVAILABLE = "INTER_AD_AVAILABLE";
    public const string INTER_AD_DISPLAYED = "INTER_AD_DISPLAYED";
    /// <summary>
    /// The value does not echo the identifier here, so look up usages by the constant and not by
    /// its text.
    /// </summary>
    public const string AF_INTER_CLICKED = "af_inters_logicgame";
    public const string AF_INTERS_LOADED = "af_inters_successfullyloaded";
    public const string AF_INTER_DISPLAYED = "af_inters_displayed";
    public const string CLICK_REWARDED = "CLICK_REWARDED";
    public const string REWARDED_AVAILABLE = "REWARDED_AVAILABLE";
    public const string REWARDED_DISPLAYED = "REWARDED_DISPLAYED";
    public const string AF_REWARD_CLICKED = "af_rewarded_logicgame";
    public const string AF_REWARD_LOADED = "af_rewarded_successfullyloaded";
    public const string AF_REWARD_DISPLAYED = "af_rewarded_displayed";
    public const string AF_LEVEL_ACHIEVED = "af_level_achieved";
}
