/*
 * Tests the link check and the image downloader, the latter against a web server inside the test
 * process. LocalServer takes a free loopback port and answers by path, with fixed bodies from
 * Serve or custom behaviour from Handle, while a background loop counts the requests. Fetch starts
 * a download and calls DeliverFinished until the callback has run, since a result waits for that
 * call. TinyPng builds valid images byte by byte, which some tests then cut or patch to get bad
 * ones.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using Fistora.Desktop.Services;
using Fistora.Runtime;

namespace Fistora.Desktop.Tests;

public class CliServicesTests
{
    [Theory]
    [InlineData("https://example.org/games?id=3", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/x", false)]
    [InlineData("--help", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    public void Only_http_and_https_links_are_opened(string address, bool accepted)
    {
        Assert.Equal(accepted, LinkOpener.IsWebAddress(address, out _));
        // The headless opener answers the same, without starting anything.
        var log = new DiagnosticLog();
        Assert.Equal(accepted, new LoggedLinkOpener(log).Open(address));
        // Accepted or refused, one Open leaves exactly one line.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_downloaded_png_arrives_decoded_on_the_game_loop_and_oversized_or_foreign_ones_do_not()
    {
        using var server = new LocalServer();
        server.Serve("/badge.png", TinyPng(3, 2));
        // One byte above the limit is the smallest body that counts as too large.
        server.Serve("/huge.png", new byte[ImageDownloader.MaxBytes + 1]);
        server.Serve("/page.png", "<html>not an image</html>"u8.ToArray());
        var downloader = new ImageDownloader(new DiagnosticLog());

        var badge = Fetch(downloader, server.Address("/badge.png"));
        Assert.NotNull(badge);
        Assert.Equal((3, 2), (badge.Width, badge.Height));
        // (2, 1) is the last pixel of the 3 by 2 image, so a match shows that the second row and
        // all four channels arrived in order.
        Assert.Equal(new Rgba(200, 40, 45, 255), badge.GetPixel(2, 1));

        Assert.Null(Fetch(downloader, server.Address("/huge.png")));
        Assert.Null(Fetch(downloader, server.Address("/page.png")));
        Assert.Null(Fetch(downloader, server.Address("/missing.png")));
        Assert.Null(Fetch(downloader, "file:///etc/hostname"));
        Assert.Equal(0, server.RequestsFor("/etc/hostname"));
    }

    public static TheoryData<string, string> BadDownloads => new()
    {
        // what the server does, what the log says
        { "/giant.png", "the image is 16000x16000 pixels" },
        { "/cut.png", "damaged or cut short" },
        { "/dribble.png", "not finished within 1 s" },
        { "/silent.png", "not finished within 1 s" },
        { "/to-file", "redirected to an address that is not http or https" },
        { "/loop", "too many redirects" },
    };

    [Theory]
    [MemberData(nameof(BadDownloads))]
    public void A_bad_download_ends_in_one_failure_callback_and_one_log_line(string path, string logged)
    {
        using var server = new LocalServer();
        var giant = TinyPng(2, 2);
        // Only the header claims the size: a few bytes that would ask for a gigabyte of pixels.
        BigEndianAt(giant, 16, 16000);
        // The 8-byte signature and the header chunk's length and type fill bytes 0 to 15, so the
        // width is at 16 and the height at 20. The chunk's checksum still belongs to 2 by 2, yet
        // the log must complain of the size.
        BigEndianAt(giant, 20, 16000);
        server.Serve("/giant.png", giant);
        // The signature takes 8 bytes and the header chunk 25, which leaves 27 for the data chunk:
        // the file starts well and then breaks off.
        server.Serve("/cut.png", TinyPng(64, 64)[..60]);
        server.Handle("/dribble.png", async response =>
        {
            var png = TinyPng(64, 64);
            response.ContentLength64 = png.Length;
            // Data keeps arriving every 100 ms, so only a limit on the whole download can end it
            // after 1 s. The image has at least 60 bytes and would take 6 s or more.
            foreach (var b in png)
            {
                await response.OutputStream.WriteAsync(new[] { b });
                await response.OutputStream.FlushAsync();
                await Task.Delay(100);
            }
        });
        server.Handle("/silent.png", _ => Task.Delay(TimeSpan.FromSeconds(30)));
        server.Handle("/to-file", response => Redirect(response, "file:///etc/hostname"));
        server.Handle("/loop", response => Redirect(response, server.Address("/loop")));
        var log = new DiagnosticLog();
        var downloader = new ImageDownloader(log) { Deadline = TimeSpan.FromSeconds(1) };

        var clock = System.Diagnostics.Stopwatch.StartNew();
        Assert.Null(Fetch(downloader, server.Address(path)));
        // 8 s leaves a slow machine ample room beyond the 1 s deadline, but is far below the 30 s
        // of the silent handler, so waiting for the server fails the test.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 8);
        // Assert.Single returns the only line, so a second one fails the test as well.
        Assert.Contains(logged, Assert.Single(log.Lines));
    }

    [Fact]
    public void A_redirect_to_another_web_address_is_followed_and_the_picture_is_decoded_before_delivery()
    {
        using var server = new LocalServer();
        server.Serve("/badge.png", TinyPng(300, 200));
        // The location is relative, so the downloader has to resolve it against the address it
        // asked.
        server.Handle("/moved", response => Redirect(response, "/badge.png"));
        var downloader = new ImageDownloader(new DiagnosticLog());
        TextureData? delivered = null;
        downloader.Download(server.Address("/moved"), t => delivered = t);
        var deadline = DateTime.UtcNow.AddSeconds(20);
        // Waits without delivering, so that the finished picture can be inspected before its
        // callback runs.
        while (downloader.Waiting == 0 && DateTime.UtcNow < deadline)
            Thread.Sleep(10);
        // Decoded off the game loop: delivering only hands the pixels over.
        Assert.NotNull(downloader.PeekFinished());
        downloader.DeliverFinished();
        Assert.Equal((300, 200), (delivered!.Width, delivered.Height));
    }

    static Task Redirect(HttpListenerResponse response, string location)
    {
        response.StatusCode = 302;
        response.RedirectLocation = location;
        return Task.CompletedTask;
    }

    static void BigEndianAt(byte[] bytes, int at, int value) => BigEndian(bytes, at, value);

    static TextureData? Fetch(ImageDownloader downloader, string address)
    {
        // Kept apart from the result because a failed download also runs the callback, with null.
        bool done = false;
        TextureData? result = null;
        downloader.Download(address, t => { done = true; result = t; });
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!done && DateTime.UtcNow < deadline)
        {
            // The callback only ever runs from the game loop's delivery.
            Thread.Sleep(10);
            downloader.DeliverFinished();
        }
        Assert.True(done, "the download never finished");
        return result;
    }

    /// <summary>An RGBA PNG filled with one colour.</summary>
    static byte[] TinyPng(int width, int height)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // Each PNG row opens with a filter byte; 0 says that the pixels follow unfiltered.
            raw.WriteByte(0);
            for (int x = 0; x < width; x++)
                raw.Write(new byte[] { 200, 40, 45, 255 });
        }
        var packed = new MemoryStream();
        // The compressor must be closed before packed is read, since closing writes the last block
        // and the checksum; leaveOpen keeps packed itself open.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            z.Write(raw.ToArray());
        var png = new MemoryStream();
        png.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 });
        var header = new byte[13];
        BigEndian(header, 0, width);
        BigEndian(header, 4, height);
        // Bit depth 8 and colour type 6 (RGBA) match the four bytes written per pixel. The last
        // three header bytes stay 0: deflate, standard filtering, no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>
    /// Writes length, type, data and checksum. The length counts the data alone while the checksum
    /// also covers the type, so the empty IEND has length 0 and a checksum over four bytes.
    /// </summary>
    static void Chunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        BigEndian(length, 0, data.Length);
        png.Write(length);
        var body = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(body);
        var crc = new byte[4];
        BigEndian(crc, 0, (int)Crc32(body));
        png.Write(crc);
    }

    /// <summary>
    /// Puts the most significant byte first, as PNG requires: 300 becomes 0, 0, 1, 44.
    /// </summary>
    static void BigEndian(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }

    /// <summary>
    /// The bitwise CRC-32 of PNG chunks: it starts from all ones and ends inverted. Each byte
    /// enters at the low end and leaves in eight shifts, with the polynomial mixed in when the bit
    /// shifted out is 1.
    /// </summary>
    static uint Crc32(byte[] data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }

    /// <summary>A web server on a free local port answering fixed bodies by path.</summary>
    sealed class LocalServer : IDisposable
    {
        readonly HttpListener listener;
        /// <summary>
        /// Also the lock for handlers and requests: tests use all three from their own thread while
        /// the loop uses them from another.
        /// </summary>
        readonly Dictionary<string, byte[]> bodies = new();
        readonly Dictionary<string, Func<HttpListenerResponse, Task>> handlers = new();
        readonly Dictionary<string, int> requests = new();
        readonly int port;

        public LocalServer()
        {
            // A free port can be taken by another process between the probe and the start: try a few.
            for (int attempt = 0; ; attempt++)
            {
                // Port 0 makes the system pick a free port. The probe must let go of it before the
                // HttpListener, which needs a definite number, can bind it.
                var probe = new TcpListener(IPAddress.Loopback, 0);
                probe.Start();
                port = ((IPEndPoint)probe.LocalEndpoint).Port;
                probe.Stop();
                var candidate = new HttpListener();
                candidate.Prefixes.Add($"http://127.0.0.1:{port}/");
                try
                {
                    candidate.Start();
                    listener = candidate;
                    break;
                }
                catch (HttpListenerException) when (attempt < 5)
                {
                    // Attempts 0 to 4 go round again; a failure at attempt 5, the sixth, leaves
                    // the constructor as an exception.
                    candidate.Close();
                }
            }
            // Started last, because the loop reads the listener field.
            _ = Task.Run(Loop);
        }

        public string Address(string path) => $"http://127.0.0.1:{port}{path}";

        public void Serve(string path, byte[] body)
        {
            lock (bodies)
                bodies[path] = body;
        }

        public void Handle(string path, Func<HttpListenerResponse, Task> handler)
        {
            lock (bodies)
                handlers[path] = handler;
        }

        public int RequestsFor(string path)
        {
            lock (bodies)
                return requests.GetValueOrDefault(path);
        }

        async Task Loop()
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                // Stopping the listener in Dispose makes the pending call throw, which is the
                // loop's normal way out.
                try { context = await listener.GetContextAsync(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
                var path = context.Request.Url!.AbsolutePath;
                byte[]? body;
                Func<HttpListenerResponse, Task>? handler;
                lock (bodies)
                {
                    // Counted before the lookup's result is used, so a request that ends in 404
                    // counts too.
                    requests[path] = requests.GetValueOrDefault(path) + 1;
                    bodies.TryGetValue(path, out body);
                    handlers.TryGetValue(path, out handler);
                }
                if (handler is not null)
                {
                    // Handlers run apart from the loop, so a slow one, such as the 30 s of
                    // /silent.png, does not hold up other requests.
                    _ = Task.Run(async () =>
                    {
                        try
                        {
                            await handler(context.Response);
                            context.Response.Close();
                        }
                        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException) { }
                    });
                    continue;
                }
                // The client may hang up in the middle of a body; that must not end the loop.
                try
                {
                    context.Response.StatusCode = body is null ? 404 : 200;
                    if (body is not null)
                        await context.Response.OutputStream.WriteAsync(body);
                    context.Response.Close();
                }
                catch (Exception e) when (e is HttpListenerException or IOException) { }
            }
        }

        public void Dispose()
        {
            listener.Stop();
            listener.Close();
        }
    }
}
