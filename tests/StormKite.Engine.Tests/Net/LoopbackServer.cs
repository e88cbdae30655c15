/*
 * Gives the network tests a real HTTP peer. The constructor starts listening and runs ServeAsync
 * in the background, which accepts one client, reads its head and body into RequestHead and
 * RequestBody, then answers or holds the connection open. Dispose cancels the shared token, which
 * ends a pending accept, read or endless wait, and then waits for the background task.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace StormKite.Engine.Tests.Net;

/// <summary>
/// A one-request HTTP server on 127.0.0.1 that records what it got and answers with a fixed
/// status and body, or never answers at all.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 asks the system for a free port, so tests can run side by side. Url shows the real
    /// port only once Start has run.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Task _serving;
    private readonly CancellationTokenSource _stop = new();

    public string RequestHead { get; private set; } = "";
    public string RequestBody { get; private set; } = "";
    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/stormkite2/saveData.php";

    /// <summary>True once a request has come in.</summary>
    public bool Asked => RequestHead.Length > 0;

    /// <param name="headers">More header lines for the answer, each ending in CRLF.</param>
    /// <param name="sendLength">False leaves out Content-Length: the body runs until the connection closes.</param>
    public LoopbackServer(int status, string body, bool answer = true, string headers = "", bool sendLength = true)
    {
        // Listening starts before the constructor returns, so Url is valid and a client may
        // connect even if ServeAsync has not reached its accept yet.
        _listener.Start();
        _serving = Task.Run(() => ServeAsync(status, body, answer, headers, sendLength));
    }

    private async Task ServeAsync(int status, string body, bool answer, string headers, bool sendLength)
    {
        try
        {
            using var client = await _listener.AcceptTcpClientAsync(_stop.Token);
            var stream = client.GetStream();
            var received = new List<byte>();
            var buffer = new byte[8192];
            int headEnd;
            // A request may arrive in several pieces, so bytes pile up until the blank line that
            // ends the head is found.
            while ((headEnd = IndexOf(received, "\r\n\r\n"u8)) < 0)
                received.AddRange(buffer.AsSpan(0, await ReadSome(stream, buffer)).ToArray());
            // Setting the head also turns Asked true, before the body has been read.
            RequestHead = Encoding.ASCII.GetString(received.GetRange(0, headEnd).ToArray());
            var length = int.Parse(RequestHead.Split("\r\n")
                .First(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                .Split(':')[1].Trim());
            // The 4 skips the CRLF CRLF after the head. Part of the body may have come with the
            // head, so the loop reads only what is still missing.
            while (received.Count < headEnd + 4 + length)
                received.AddRange(buffer.AsSpan(0, await ReadSome(stream, buffer)).ToArray());
            RequestBody = Encoding.UTF8.GetString(received.GetRange(headEnd + 4, length).ToArray());

            if (!answer)
            {
                // Keeps the connection open without a byte of answer until Dispose cancels the
                // token.
                await Task.Delay(Timeout.Infinite, _stop.Token);
                return;
            }
            var payload = Encoding.UTF8.GetBytes(body);
            // Counts bytes, not characters: "é" is one character but two bytes.
            var lengthLine = sendLength ? $"Content-Length: {payload.Length}\r\n" : "";
            var head = $"HTTP/1.1 {status} Whatever\r\nContent-Type: text/plain; charset=utf-8\r\n{lengthLine}{headers}Connection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            try
            {
                await stream.WriteAsync(payload, _stop.Token);
            }
            catch (IOException)
            {
                // The client stopped reading an answer it found too long.
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private async Task<int> ReadSome(NetworkStream stream, byte[] buffer)
    {
        var n = await stream.ReadAsync(buffer, _stop.Token);
        // A read of 0 bytes means the client closed the connection. Without the throw, the loops
        // in ServeAsync would spin for ever on an incomplete request.
        return n > 0 ? n : throw new IOException("client closed early");
    }

    private static int IndexOf(List<byte> haystack, ReadOnlySpan<byte> needle)
    {
        var bytes = haystack.ToArray();
        return bytes.AsSpan().IndexOf(needle);
    }

    public void Dispose()
    {
        // Cancelling comes first, otherwise a silent server would use up the whole 5 second wait
        // below.
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }
}
