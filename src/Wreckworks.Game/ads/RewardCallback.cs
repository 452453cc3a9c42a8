namespace Wreckworks.Game.Ads;

/// <summary>Receives the outcome of a rewarded advert: true when the player earned the reward.</summary>
public delegate void RewardCallback(bool rewarded);
