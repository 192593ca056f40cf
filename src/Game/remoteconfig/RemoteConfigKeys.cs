namespace SquadRescue.Game.RemoteConfig;

/// <summary>Keys of the remotely managed settings. The three cool-downs are seconds.</summary>
public static class RemoteConfigKeys
{
    public const string TEST_ID = "test_id";
    public const string TIME_INTER_COOLDOWN = "time_inter_cooldown";
    public const string TIME_REWARD_COOLDOWN = "time_reward_cooldown";
    public const string TIME_APP_OPEN_ADS_COOLDOWN = "time_app_open_ads_cooldown";
}
