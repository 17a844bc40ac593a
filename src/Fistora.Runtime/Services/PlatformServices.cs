namespace Fistora.Runtime;

/// <summary>
/// The phone host application: static methods called by name. It answers with a text ("0", "1", ...) and
/// sends its messages back through <see cref="GameWorld.PostMessage"/> to a named object.
/// </summary>
public interface IHostActivity
{
    string CallStatic(string method, params string[] arguments);
}

public interface IAnalytics
{
    void Start(string applicationKey, string channel);
    void RecordEvent(string name, string label);
}

/// <summary>Downloads an image by address; the callback runs on the game loop with the pixels or null.</summary>
public interface IImageDownloader
{
    void Download(string address, Action<TextureData?> done);
}

public interface ILinkOpener
{
    /// <summary>Opens the address in the system browser; false when it was refused.</summary>
    bool Open(string address);
}

/// <summary>The platform services a game reaches; unset ones do nothing.</summary>
public sealed class PlatformServices
{
    public IHostActivity? HostActivity { get; set; }
    public IAnalytics Analytics { get; set; } = new NoAnalytics();
    public IImageDownloader ImageDownloader { get; set; } = new NoImages();
    public ILinkOpener LinkOpener { get; set; } = new NoLinks();
    /// <summary>Settings of this run by name (for example the more-games link); empty by default.</summary>
    public Dictionary<string, string> Settings { get; } = new(StringComparer.Ordinal);

    sealed class NoAnalytics : IAnalytics
    {
        public void Start(string applicationKey, string channel) { }
        public void RecordEvent(string name, string label) { }
    }

    sealed class NoImages : IImageDownloader
    {
        public void Download(string address, Action<TextureData?> done) => done(null);
    }

    sealed class NoLinks : ILinkOpener
    {
        public bool Open(string address) => false;
    }
}
