using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Headers;
using Fistora.Runtime;

namespace Fistora.Desktop.Services;

/// <summary>
/// Downloads images over http(s) only (redirects too), within a deadline for the whole transfer and a cap on
/// bytes, and decodes PNG and JPEG of a bounded size. Transfer and decoding run off the game loop; the
/// callback runs on it, from <see cref="DeliverFinished"/>, exactly once per download, whatever happened.
/// </summary>
internal sealed class ImageDownloader(DiagnosticLog log) : IImageDownloader
{
    public const int MaxBytes = 4 * 1024 * 1024;
    const int MaxRedirects = 3;
    internal static readonly TimeSpan DefaultDeadline = TimeSpan.FromSeconds(10);

    static readonly Lazy<HttpClient> Client = new(() =>
    {
        // Redirects are followed here, one hop at a time, so each new address is checked before it is asked.
        var client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, ConnectTimeout = DefaultDeadline })
        {
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxBytes,
        };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Fistora", "1.0"));
        return client;
    });

    readonly ConcurrentQueue<(Action<TextureData?> Done, TextureData? Texture, string? Problem)> finished = new();

    /// <summary>The deadline of one whole download, from the request to the last byte.</summary>
    internal TimeSpan Deadline { get; init; } = DefaultDeadline;

    public void Download(string address, Action<TextureData?> done)
    {
        if (!LinkOpener.IsWebAddress(address, out var uri))
        {
            finished.Enqueue((done, null, "refused: only http and https addresses"));
            return;
        }
        _ = Task.Run(async () =>
        {
            TextureData? texture = null;
            string? problem;
            try
            {
                var (bytes, fetchProblem) = await Fetch(uri);
                problem = fetchProblem;
                if (bytes is not null)
                    texture = ImageDecoder.Decode(bytes, out problem);
            }
            catch (Exception e)
            {
                // Whatever went wrong, the callback still comes.
                problem = $"{e.GetType().Name}: {e.Message}";
            }
            finished.Enqueue((done, texture, problem));
        });
    }

    async Task<(byte[]? Bytes, string? Problem)> Fetch(Uri uri)
    {
        using var deadline = new CancellationTokenSource(Deadline);
        try
        {
            for (var hop = 0; ; hop++)
            {
                using var response = await Client.Value.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token);
                if (IsRedirect(response.StatusCode))
                {
                    if (hop == MaxRedirects)
                        return (null, "too many redirects");
                    var next = response.Headers.Location is { } location ? new Uri(uri, location) : null;
                    if (next is null || !LinkOpener.IsWebAddress(next.OriginalString, out var checkedNext))
                        return (null, "redirected to an address that is not http or https");
                    uri = checkedNext;
                    continue;
                }
                if (!response.IsSuccessStatusCode)
                    return (null, $"the server answered {(int)response.StatusCode}");
                if (response.Content.Headers.ContentLength > MaxBytes)
                    return (null, $"larger than {MaxBytes / (1024 * 1024)} MB");
                await using var stream = await response.Content.ReadAsStreamAsync(deadline.Token);
                var buffer = new MemoryStream();
                var chunk = new byte[81920];
                int read;
                while ((read = await stream.ReadAsync(chunk, deadline.Token)) > 0)
                {
                    if (buffer.Length + read > MaxBytes)
                        return (null, $"larger than {MaxBytes / (1024 * 1024)} MB");
                    buffer.Write(chunk, 0, read);
                }
                return (buffer.ToArray(), null);
            }
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            return (null, $"not finished within {Deadline.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException)
        {
            return (null, e.Message);
        }
    }

    static bool IsRedirect(HttpStatusCode code) => (int)code is >= 300 and < 400 && code != HttpStatusCode.NotModified;

    /// <summary>Downloads finished and waiting for the game loop.</summary>
    internal int Waiting => finished.Count;

    /// <summary>For tests: the picture of the first finished download, as the game loop will receive it.</summary>
    internal TextureData? PeekFinished() => finished.TryPeek(out var item) ? item.Texture : null;

    /// <summary>Runs the callbacks of finished downloads; called on the game loop every frame.</summary>
    public void DeliverFinished()
    {
        while (finished.TryDequeue(out var item))
        {
            if (item.Problem is not null)
                log.Write($"image download failed: {item.Problem}");
            item.Done(item.Texture);
        }
    }
}
