using Fistora.Desktop.HouseAds;
using Fistora.Game;
using Fistora.Game.Platform;
using Fistora.Runtime;

namespace Fistora.Desktop.Tests;

/// <summary>The ads bridge and the desktop's house-ad host call each other by the same names.</summary>
[Collection("House ads")]
public sealed class HostNameTests : IDisposable
{
    readonly string dataDir = Directory.CreateTempSubdirectory("fistora-names-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    /// <summary>Passes every call on to the real host, writing down its name.</summary>
    sealed class Listening(IHostActivity host) : IHostActivity
    {
        public readonly HashSet<string> Called = new();

        public string CallStatic(string method, params string[] arguments)
        {
            Called.Add(method);
            return host.CallStatic(method, arguments);
        }
    }

    [Fact]
    public void Every_call_and_message_between_the_bridge_and_the_host_is_answered_by_its_shared_name()
    {
        var world = FistoraGame.Create(new WorldOptions { Seed = 1, Prefs = PrefStore.InMemory() });
        var host = HouseAdHost.Attach(world, dataDir);
        var listening = new Listening(host);
        world.Services.HostActivity = listening;
        world.LoadSceneNow(FistoraGame.MainScene);
        void Wait(double seconds)
        {
            for (int i = 0; i < (int)(seconds * 30); i++)
                world.Step(1f / 30f);
        }
        Wait(2);
        // An interstitial (the first is a video, watched to the end), then another (a card).
        var sound = world.FindComponentAny<SoundSystem>()!;
        sound.settingson();
        Wait(HouseAdHost.VideoSeconds + HouseAdHost.SelfCloseSeconds + 1);
        sound.SoundClose();
        sound.settingson();
        Wait(1);
        sound.SoundClose();
        // A minute on, the bridge asks whether a video is loaded.
        Wait(ZanpoSdk.ReloadInterval + 1);
        foreach (var method in HostCalls.Methods)
            host.CallStatic(method);

        Assert.Equal(HostCalls.Methods.Order(), listening.Called.Order());
        Assert.DoesNotContain(world.Log.Lines, line => line.StartsWith("house ads: no host method") || line.Contains("no component answers it"));
        Assert.Contains("VideoIsReady", world.Log.Lines);
        Assert.All(HostCalls.Messages, message => Assert.NotNull(typeof(ZanpoSdk).GetMethod(message, Type.EmptyTypes)));
    }
}
