/*
 * Runs a small UDP time server inside the test process. The constructor binds the socket and
 * starts Serve, which takes one request at a time, records it, asks the answer function for a
 * reply and sends that back. Tests choose the reply through that function, hold it back with Gate,
 * and read Port, Requests and LastRequest to see what the client did. Dispose ends the loop.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Velmora.Game.Tests.Core;

/// <summary>A time server on a loopback address that answers each request as the test decides (or not at all).</summary>
public sealed class NtpResponder : IDisposable
{
    /// <summary>
    /// The 250 ms part has an exact binary fraction (0x40000000), so it survives the conversion to
    /// NTP format and back without rounding.
    /// </summary>
    public static readonly DateTime ServedTime = new(2026, 6, 1, 12, 0, 0, 250, DateTimeKind.Utc);

    private readonly UdpClient _udp;
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<byte[], byte[]?> _answer;
    private int _requests;

    public NtpResponder(string address = "127.0.0.1", int port = 0, Func<byte[], byte[]?>? answer = null)
    {
        _udp = new UdpClient(new IPEndPoint(IPAddress.Parse(address), port));
        _answer = answer ?? (request => Answer(request, ServedTime));
        // Started last, because Serve uses the socket and the answer function. The task is not
        // awaited; it ends through Dispose.
        _ = Serve();
    }

    /// <summary>
    /// Read from the bound socket, since port 0 lets the system choose a free one.
    /// </summary>
    public int Port => ((IPEndPoint)_udp.Client.LocalEndPoint!).Port;

    public int Requests => Volatile.Read(ref _requests);

    public byte[]? LastRequest { get; private set; }

    /// <summary>When set, answers wait until it completes.</summary>
    public TaskCompletionSource? Gate { get; set; }

    /// <summary>A synchronised server's answer to <paramref name="request"/> giving <paramref name="utc"/>.</summary>
    public static byte[] Answer(byte[] request, DateTime utc)
    {
        var reply = new byte[48];
        reply[0] = 0x24; // leap 0, version 4, server mode
        reply[1] = 2;
        // The client's transmit field (bytes 40 to 47) is copied into the originate field (24 to
        // 31), which is how the client recognises an answer to its own request.
        request.AsSpan(40, 8).CopyTo(reply.AsSpan(24));
        var sinceEpoch = utc - new DateTime(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var seconds = (ulong)(sinceEpoch.Ticks / TimeSpan.TicksPerSecond);
        // Multiplying before dividing keeps the precision: 2,500,000 ticks times 2^32 over
        // 10,000,000 gives 0x40000000. The largest product, just under 10^7 times 2^32, fits in 64
        // bits.
        var fraction = (ulong)(sinceEpoch.Ticks % TimeSpan.TicksPerSecond) * 0x100000000UL / TimeSpan.TicksPerSecond;
        BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(40), (uint)seconds);
        BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(44), (uint)fraction);
        return reply;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _udp.Dispose();
    }

    private async Task Serve()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var received = await _udp.ReceiveAsync(_stop.Token);
                LastRequest = received.Buffer;
                // Counted before the answer is made, so ignored and held-back requests count too.
                Interlocked.Increment(ref _requests);
                var reply = _answer(received.Buffer);
                if (reply == null)
                {
                    continue;
                }

                // The loop waits here, so later requests are not received either until the gate
                // opens or the responder is disposed.
                if (Gate != null)
                {
                    await Gate.Task.WaitAsync(_stop.Token);
                }

                await _udp.SendAsync(reply, received.RemoteEndPoint, _stop.Token);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
        {
        }
    }
}
