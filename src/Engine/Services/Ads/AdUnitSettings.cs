namespace Vorrelin.Engine;

/// <summary>The user configuration given to the ad service's set-up.</summary>
public sealed class AdUserConfig
{
    /// <summary>The service writes its debug lines.</summary>
    public bool debugLog;
}

/// <summary>Playback options of a rewarded video.</summary>
public sealed class RewardVideoOption
{
    public bool muted;
}

/// <summary>What an ad load asks for: the placement and the reward settings of the unit.</summary>
public sealed class AdSlot
{
    public string codeId = "";
    public int imageWidth, imageHeight;
    public string rewardName = "";
    public int rewardAmount;
    public string userId = "";
    public string mediaExtra = "";
    public bool expressIfPossible;
    public RewardVideoOption? videoOption;
}

/// <summary>Where in the game a rewarded video is shown (recorded by the service).</summary>
public readonly record struct AdShowExtra(int showSceneType, string scene)
{
    /// <summary>The scene kind of a reward paid for finishing something in a game.</summary>
    public const string GameFinishRewards = "game_finish_rewards";
}

/// <summary>What the service reports about the video that is showing.</summary>
public readonly record struct AdShowInfo(string priceEstimate, string networkPlacementId, string networkName);

/// <summary>The reward a verification names.</summary>
public readonly record struct AdRewardInfo(string rewardName, int rewardAmount);
