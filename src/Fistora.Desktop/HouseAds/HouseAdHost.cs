using Fistora.Game.Platform;
using Fistora.Runtime;

namespace Fistora.Desktop.HouseAds;

/// <summary>
/// The desktop's stand-in for the phone host's advertisements: it answers the six host methods by name and
/// reports back to "ZanpoSdk" the way the phone host does. A full-screen "video" is a five-second house ad
/// of the game: watched to the end (closed after the countdown, or left to close itself) it reports
/// "WatchVideoSuccess"; skipped early it reports nothing. Interstitial cards advertise the gym and the
/// career in turn. Everything counts in unscaled time, because an ad plays while the game is paused.
/// </summary>
internal sealed class HouseAdHost : Component, IHostActivity
{
    public const string ObjectName = "HouseAds";
    public const string BridgeObject = ZanpoSdk.ObjectName;
    /// <summary>How long "loading" a video takes before it is ready.</summary>
    public const float LoadSeconds = 1f;
    public const float VideoSeconds = 5f;
    /// <summary>When the skip control appears; skipping forfeits the reward.</summary>
    public const float SkipAfterSeconds = 1.5f;
    /// <summary>How long a finished video waits for the player before it closes itself.</summary>
    public const float SelfCloseSeconds = 3f;
    public const float CardSeconds = 8f;
    const float TaglineSeconds = 1.7f;
    const float JabSeconds = 1.2f;

    static readonly string[] SecondsText = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>The answer to "IsNeedLoadSplash": whether interstitials may be shown at all.</summary>
    public bool InterstitialsWanted = true;

    HouseAdTexts texts = HouseAdTexts.English;
    HouseAdVideoParts? video;
    HouseAdCardParts? card;
    float loadLeft = -1f;
    float videoTime = -1f;
    bool videoFinished;
    float cardLeft;
    bool gymCardNext = true;

    public bool VideoReady { get; private set; }
    public bool VideoShowing => videoTime >= 0f;
    public bool CardShowing => card?.Root.ActiveSelf == true;

    /// <summary>
    /// Installs the house-ad host and the local analytics on a game before its first frame, for the window and
    /// for headless runs alike. <paramref name="interstitialsWanted"/> is the host's answer to "IsNeedLoadSplash".
    /// </summary>
    public static HouseAdHost Attach(GameWorld world, string dataDir, bool interstitialsWanted = true)
    {
        var holder = world.CreateObject(ObjectName);
        holder.SurvivesSceneLoad = true;
        var host = holder.AddComponent<HouseAdHost>(h => h.InterstitialsWanted = interstitialsWanted);
        world.Services.HostActivity = host;
        world.Services.Analytics = new FileAnalytics(Path.Combine(dataDir, FileAnalytics.FileName), world.Clock, world.Log);
        return host;
    }

    protected override void Created()
    {
        video = HouseAdScreens.BuildVideo(World, Skip, Close);
        card = HouseAdScreens.BuildCard(World, DismissCard);
    }

    public string CallStatic(string method, params string[] arguments)
    {
        switch (method)
        {
            case HostCalls.LoadFullScreenVideoAd:
                if (!VideoReady && loadLeft < 0f)
                    loadLeft = LoadSeconds;
                return "";
            case HostCalls.IsFullVideoReady:
                return VideoReady ? "1" : "0";
            case HostCalls.PlayFullScreenVideoAd:
                PlayVideo();
                return "";
            case HostCalls.IsNeedLoadSplash:
                return InterstitialsWanted ? "1" : "0";
            case HostCalls.LoadExpressAd:
                // The cards are built in: there is nothing to fetch.
                return "";
            case HostCalls.ShowExpressAd:
                ShowCard();
                return "";
            default:
                Log.Write($"house ads: no host method {method}");
                return "";
        }
    }

    void PlayVideo()
    {
        if (video is null)
            return;
        if (VideoShowing)
        {
            Log.Write("house ads: a video is already playing");
            return;
        }
        // The house ad is always at hand, loaded or not; playing it uses up the loaded one.
        VideoReady = false;
        DismissCard();
        videoTime = 0f;
        videoFinished = false;
        video.CountdownGroup.SetActive(true);
        video.Countdown.Text = SecondsText[(int)VideoSeconds];
        video.CountdownDial.Fill = 1f;
        video.Progress.Fill = 0f;
        video.Skip.SetActive(false);
        video.Close.SetActive(false);
        video.Impact.SetActive(false);
        texts = HouseAdTexts.Current;
        video.Hint.Text = texts.WatchingHint;
        video.Tagline.Text = texts.Taglines[0];
        video.Sponsor.Text = texts.Sponsor;
        video.Badge.Text = texts.Badge;
        video.SkipCaption.Text = texts.Skip;
        video.CloseCaption.Text = texts.Close;
        video.Root.SetActive(true);
        Log.Write("house ads: video started");
    }

    void ShowCard()
    {
        if (card is null)
            return;
        var wording = HouseAdTexts.Current;
        card.Title.Text = gymCardNext ? wording.GymTitle : wording.CareerTitle;
        card.Body.Text = gymCardNext ? wording.GymText : wording.CareerText;
        card.Badge.Text = wording.Badge;
        card.GymIcon.SetActive(gymCardNext);
        card.CareerIcon.SetActive(!gymCardNext);
        gymCardNext = !gymCardNext;
        cardLeft = CardSeconds;
        card.Root.SetActive(true);
    }

    void DismissCard()
    {
        cardLeft = 0f;
        card?.Root.SetActive(false);
    }

    /// <summary>The skip control: the video ends now and pays nothing.</summary>
    void Skip() => EndVideo();

    /// <summary>The close control shown once the countdown has run out.</summary>
    void Close() => EndVideo();

    void EndVideo()
    {
        if (!VideoShowing || video is null)
            return;
        var watched = videoFinished;
        videoTime = -1f;
        video.Root.SetActive(false);
        if (watched)
        {
            Log.Write("house ads: video watched to the end");
            World.PostMessage(BridgeObject, HostCalls.WatchVideoSuccess, "");
        }
        else
            Log.Write("house ads: video skipped");
    }

    protected override void FrameStep()
    {
        var dt = Time.UnscaledDeltaTime;
        if (loadLeft >= 0f)
        {
            loadLeft -= dt;
            if (loadLeft <= 0f)
            {
                loadLeft = -1f;
                VideoReady = true;
                World.PostMessage(BridgeObject, HostCalls.VideoIsReady, "");
            }
        }
        if (VideoShowing)
        {
            // Escape answers the video, never the screen underneath it (on the main menu it would quit).
            if (Input.GetKeyDown(Key.Escape))
            {
                Input.ConsumeKeyDown(Key.Escape);
                if (videoFinished || video!.Skip.ActiveSelf)
                {
                    EndVideo();
                    return;
                }
            }
            StepVideo(dt);
        }
        if (cardLeft > 0f)
        {
            cardLeft -= dt;
            if (cardLeft <= 0f)
                DismissCard();
        }
    }

    void StepVideo(float dt)
    {
        var parts = video!;
        videoTime += dt;
        var left = VideoSeconds - videoTime;
        if (left > 0f)
        {
            parts.Countdown.Text = SecondsText[Math.Clamp((int)MathF.Ceiling(left), 0, SecondsText.Length - 1)];
            parts.CountdownDial.Fill = left / VideoSeconds;
            parts.Progress.Fill = videoTime / VideoSeconds;
            if (videoTime >= SkipAfterSeconds && !parts.Skip.ActiveSelf)
                parts.Skip.SetActive(true);
        }
        else if (!videoFinished)
        {
            videoFinished = true;
            parts.Progress.Fill = 1f;
            parts.CountdownGroup.SetActive(false);
            parts.Skip.SetActive(false);
            parts.Close.SetActive(true);
            parts.Hint.Text = texts.WatchedHint;
        }
        else if (videoTime >= VideoSeconds + SelfCloseSeconds)
        {
            EndVideo();
            return;
        }
        Animate(parts);
    }

    /// <summary>The boxers trade jabs, the crowd's cameras flash and the taglines take turns.</summary>
    void Animate(HouseAdVideoParts parts)
    {
        var phase = videoTime % JabSeconds / JabSeconds;
        var leftReach = phase < 0.5f ? MathF.Sin(phase * 2f * MathF.PI) : 0f;
        var rightReach = phase >= 0.5f ? MathF.Sin((phase - 0.5f) * 2f * MathF.PI) : 0f;
        HouseAdScreens.PoseLead(parts.LeftLead, parts.LeftArm, 1f, leftReach);
        HouseAdScreens.PoseLead(parts.RightLead, parts.RightArm, -1f, rightReach);
        var landing = leftReach > 0.85f || rightReach > 0.85f;
        if (parts.Impact.ActiveSelf != landing)
            parts.Impact.SetActive(landing);
        // On the guard glove of the boxer taking the jab.
        parts.ImpactRect.Center = new System.Numerics.Vector2(leftReach > rightReach ? 66f : -66f, 108f);
        var beat = (int)(videoTime * 8f);
        for (var i = 0; i < parts.Flashes.Length; i++)
            parts.Flashes[i].SetActive((beat + i * 5) % 13 == 0);
        parts.Tagline.Text = texts.Taglines[(int)(videoTime / TaglineSeconds) % texts.Taglines.Length];
    }
}
