using System.Collections.Concurrent;
using System.Net.Http.Headers;
using Fistora.Runtime;

namespace Fistora.Desktop.Services;

/// <summary>
/// Downloads images over http(s) only, with a timeout and a size cap, and decodes PNG and JPEG. The
/// transfer runs off the game loop; the callback runs on it, from <see cref="DeliverFinished"/>.
/// </summary>
internal sealed class ImageDownloader(DiagnosticLog log) : IImageDownloader
{
    public const int MaxBytes = 4 * 1024 * 1024;
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);
    static readonly Lazy<HttpClient> Client = new(() =>
    {
        var client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 3 })
        {
            Timeout = Timeout,
            MaxResponseContentBufferSize = MaxBytes,
        };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Fistora", "1.0"));
        return client;
    });

    readonly ConcurrentQueue<(Action<TextureData?> Done, byte[]? Bytes, string Address)> finished = new();

    public void Download(string address, Action<TextureData?> done)
    {
        if (!LinkOpener.IsWebAddress(address, out var uri))
        {
            log.Write("image download refused: only http and https addresses");
            finished.Enqueue((done, null, address));
            return;
        }
        _ = Task.Run(async () => finished.Enqueue((done, await Fetch(uri), address)));
    }

    async Task<byte[]?> Fetch(Uri uri)
    {
        try
        {
            using var response = await Client.Value.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead);
            if (!response.IsSuccessStatusCode || response.Content.Headers.ContentLength > MaxBytes)
                return null;
            await using var stream = await response.Content.ReadAsStreamAsync();
            var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while ((read = await stream.ReadAsync(chunk)) > 0)
            {
                if (buffer.Length + read > MaxBytes)
                    return null;
                buffer.Write(chunk, 0, read);
            }
            return buffer.ToArray();
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            return null;
        }
    }

    /// <summary>Runs the callbacks of finished downloads; called on the game loop every frame.</summary>
    public void DeliverFinished()
    {
        while (finished.TryDequeue(out var item))
        {
            TextureData? texture = null;
            if (item.Bytes is { } bytes)
            {
                texture = ImageDecoder.Decode(bytes);
                if (texture is null)
                    log.Write("image download: not a PNG or JPEG image");
            }
            else
                log.Write("image download failed");
            item.Done(texture);
        }
    }
}
