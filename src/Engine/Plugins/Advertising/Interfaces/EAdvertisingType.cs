/*
 * Ad kinds as separate bits, so Interstitial with Rewarded gives 5.
 */
namespace Engine.Plugins.Advertising;

[Flags]
public enum EAdvertisingType
{
    Interstitial = 1,
    Banner = 2,
    Rewarded = 4,
}
