/*
 * Selects a full-screen ad's closing rule; every kind except Interstitial counts as rewarded.
 */
namespace Wildpack.Engine.Services.Ads;

public enum FullScreenAdKind { Interstitial, RewardedVideo, RewardedInterstitial }
