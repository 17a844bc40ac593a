namespace Fistora.Game.Platform;

/// <summary>
/// The names the ads bridge and its host share: the host's methods the bridge calls, and the messages the
/// host sends back to the bridge's object (each is an operation of <see cref="ZanpoSdk"/>). Both sides use
/// these, so a name cannot drift on one side only.
/// </summary>
public static class HostCalls
{
    public const string LoadFullScreenVideoAd = "loadFullScreenVideoAd";
    public const string IsFullVideoReady = "isFullVideoReady";
    public const string PlayFullScreenVideoAd = "playFullScreenVideoAd";
    public const string IsNeedLoadSplash = "IsNeedLoadSplash";
    public const string LoadExpressAd = "loadExpressAd";
    public const string ShowExpressAd = "showExpressAd";

    public static readonly IReadOnlyList<string> Methods =
        [LoadFullScreenVideoAd, IsFullVideoReady, PlayFullScreenVideoAd, IsNeedLoadSplash, LoadExpressAd, ShowExpressAd];

    public const string WatchVideoSuccess = nameof(ZanpoSdk.WatchVideoSuccess);
    public const string VideoIsReady = nameof(ZanpoSdk.VideoIsReady);

    public static readonly IReadOnlyList<string> Messages = [WatchVideoSuccess, VideoIsReady];
}
