/*
 * Holds the ad event names as compile-time constants, each with a value identical to its
 * identifier, so a rename has to change both to keep them matching.
 */
namespace SdkAdapter;

/// <summary>The names of the ad events.</summary>
public static class AdReportEvents
{
    public const string game_reward_ad_prepare = "game_reward_ad_prepare";
    /// <summary>
    /// Casing is mixed here and in ad_Banner; a differently cased copy would be a different string
    /// in an ordinal comparison.
    /// </summary>
    public const string game_reward_ad_showNoitem = "game_reward_ad_showNoitem";
    public const string game_interstitial_ad_prepare = "game_interstitial_ad_prepare";
    public const string game_interstitial_ad_show = "game_interstitial_ad_show";
    public const string ad_impression_revenue = "ad_impression_revenue";
    public const string ad_all_show_failed = "ad_all_show_failed";
    public const string ad_reload_failed_max = "ad_reload_failed_max";
    public const string ad_load_prepare = "ad_load_prepare";
    public const string ad_load_success = "ad_load_success";
    public const string ad_load_failed = "ad_load_failed";
    public const string ad_show_failed = "ad_show_failed";
    public const string tp_inter_error = "tp_inter_error";
    public const string game_reward_ad_failed = "game_reward_ad_failed";
    public const string ad_Banner = "ad_Banner";
}
