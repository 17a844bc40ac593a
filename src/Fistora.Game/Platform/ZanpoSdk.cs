using Fistora.Runtime;

namespace Fistora.Game.Platform;

/// <summary>
/// The bridge to the host application's advertisements and analytics. The host is called by method name
/// and answers "1" for yes; it reports back with the messages <see cref="WatchVideoSuccess"/> and
/// <see cref="VideoIsReady"/> to the object named "ZanpoSdk". Without a host (no phone application around
/// the game) the bridge shows nothing, calls nothing and never reports a completion.
/// </summary>
public sealed class ZanpoSdk : Component, IClassLevelState
{
    public const string ObjectName = "ZanpoSdk";
    public const float ReloadInterval = 60f;
    public const float InterstitialSpacing = 180f;
    public const float FirstLoadDelay = 0.5f;

    public string analysis_data_id = "";
    public string versionType = "";
    public bool isFirstAd;
    public bool firstloadVideo;

    public static ZanpoSdk? instance;
    static IHostActivity? hostActivity;
    public static Action? videoComplete;
    public static float last_load_video_time;
    public static float last_interstitial_time;

    public static ZanpoSdk? Instance => instance;

    public static void ResetClassLevelState()
    {
        instance = null;
        hostActivity = null;
        videoComplete = null;
        last_load_video_time = 0f;
        last_interstitial_time = 0f;
    }

    bool oddAnswerReported;

    static bool OnHost => hostActivity is not null;

    float Now => (float)Time.Time;

    protected override void Created()
    {
        Object.Name = ObjectName;
        if (instance is not null)
            World.Destroy(Object);
        else
        {
            instance = this;
            Object.SurvivesSceneLoad = true;
        }
        isFirstAd = true;
    }

    protected override void FirstActivated()
    {
        if (World.Services.HostActivity is not { } host)
            return;
        hostActivity = host;
        World.Services.Analytics.Start(analysis_data_id, versionType);
        Schedule(LoadAdsAfterStart, FirstLoadDelay);
    }

    void LoadAdsAfterStart()
    {
        LoadVideo();
        if (HostSaysYes(HostCalls.IsNeedLoadSplash))
            CallHost(HostCalls.LoadExpressAd);
        firstloadVideo = true;
    }

    protected override void FrameStep()
    {
        if (!firstloadVideo)
            return;
        // Ask the host only once the interval has passed: a loaded video is then asked about every frame.
        if (Now - last_load_video_time > ReloadInterval && !HostSaysYes(HostCalls.IsFullVideoReady))
        {
            Log.Write("CheckLoadFullVideo333333333");
            LoadVideo();
        }
    }

    void LoadVideo()
    {
        last_load_video_time = Now;
        if (OnHost)
            CallHost(HostCalls.LoadFullScreenVideoAd);
    }

    /// <summary>Shows a full-screen video; <paramref name="callback"/> runs when the host reports it watched to the end.</summary>
    public static void PlayVideo(Action? callback)
    {
        var bridge = instance;
        if (bridge is null)
            return;
        last_load_video_time = bridge.Now;
        if (!OnHost)
            return;
        videoComplete = callback;
        bridge.Log.Write("PlayFullScreenVideo1111111111");
        bridge.CallHost(HostCalls.PlayFullScreenVideoAd);
        last_load_video_time = bridge.Now;
    }

    /// <summary>
    /// The first request since launch, and any request 180 s of game time after the last one served that
    /// way, shows a full-screen video that pays nothing; requests in between show the host's small card.
    /// </summary>
    public void ShowInterstitial()
    {
        if (!OnHost)
            return;
        if (HostSaysYes(HostCalls.IsNeedLoadSplash))
            Log.Write("IsNeedPopAd");
        else
        {
            Log.Write("noooooo==IsNeedPopAd");
            return;
        }
        if (Now - last_interstitial_time < InterstitialSpacing && !isFirstAd)
        {
            CallHost(HostCalls.ShowExpressAd);
            return;
        }
        last_interstitial_time = Now;
        isFirstAd = false;
        Log.Write("ShowInterstitial111111111");
        PlayVideo(null);
    }

    /// <summary>The host's message: the last full-screen video was watched to the end.</summary>
    public void WatchVideoSuccess()
    {
        // The callback stays stored: a repeated message before the next play pays again, as the host asks.
        var callback = videoComplete;
        if (callback is null)
        {
            Log.Write("WatchVideoSuccess: no reward waiting");
            return;
        }
        callback();
        var label = OperationName(callback);
        if (label is null)
            Log.Write("videoComplete.Method is null");
        else
            World.Services.Analytics.RecordEvent("kanshipin", label);
    }

    /// <summary>The host's message: a video has been loaded. Nothing depends on it.</summary>
    public void VideoIsReady() => Log.Write("VideoIsReady");

    /// <summary>The method's own name; a lambda's generated name is no operation name to record.</summary>
    static string? OperationName(Action callback)
    {
        var name = callback.Method.Name;
        return name.Length == 0 || name.Contains('<') ? null : name;
    }

    bool HostSaysYes(string method)
    {
        var answer = CallHost(method);
        if (answer == "1")
            return true;
        if (answer != "0" && !oddAnswerReported)
        {
            oddAnswerReported = true;
            Log.Write($"host answered '{answer}' to {method}; taken as not 1");
        }
        return false;
    }

    string CallHost(string method)
    {
        if (hostActivity is not { } host)
            return "0";
        // The host's trouble is never the game's: a failing call counts as a "no".
        try
        {
            return host.CallStatic(method) ?? "";
        }
        catch (Exception e)
        {
            Log.Write($"host method {method} failed: {e.Message}");
            return "0";
        }
    }
}
