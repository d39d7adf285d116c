using System.Buffers.Binary;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using Velmora.Engine;
using Velmora.Engine.Diagnostics;

namespace Velmora.Game.Core;

/// <summary>The network-time query (SNTP over UDP): the configured servers are asked in order until one gives a believable answer.</summary>
public static class NTPUtilities
{
    public enum NetworkTimeStatus
    {
        Error = 0,
        SocketException = 1,
        Success = 2,
    }

    public const int PacketSize = 48;

    /// <summary>Leap indicator 0, version 3, client mode.</summary>
    public const byte RequestHeader = 0x1B;

    private const int OriginateOffset = 24;
    private const int TransmitOffset = 40;
    private const int ServerMode = 4;
    private const int LeapUnsynchronised = 3;
    private const int MaxStratum = 15;

    /// <summary>
    /// Wall time after a failed query during which the servers are not asked again. Offline, every try would fail
    /// the same way (a name lookup throwing inside the socket layer), and the game retries each game minute, which a
    /// fast headless run turns into several times a wall second.
    /// </summary>
    public static readonly TimeSpan RetryAfterFailure = TimeSpan.FromSeconds(30);

    private static readonly DateTime NtpEpoch = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Joins the query in progress or starts a new one, and calls <paramref name="callback"/> with its UTC time,
    /// or with the zero time when it failed. Called on the main thread; the callback runs on a worker.
    /// The returned task completes once the callback has returned.
    /// </summary>
    public static Task GetNtpNow(GameEngine engine, Action<DateTime> callback)
    {
        var state = engine.Statics<GameTimeState>();
        var task = state.WorkingTask;
        if (task == null || task.IsCompleted)
        {
            var clocks = state.Clocks;
            if (clocks.UptimeTicks < state.QuietUntilUptime)
            {
                return Deliver(Task.FromResult((NetworkTimeStatus.Error, default(DateTime))), callback);
            }

            var settings = NtpSettings.From(engine.Platform.GameSettings);
            task = Task.Run(async () =>
            {
                var result = await GetNetworkTime(settings).ConfigureAwait(false);
                if (result.Status != NetworkTimeStatus.Success)
                {
                    state.QuietUntilUptime = clocks.UptimeTicks + RetryAfterFailure.Ticks;
                    Log.Info("Network time: no server answered; asking again in " + RetryAfterFailure.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s at the earliest");
                }

                return result;
            });
            state.WorkingTask = task;
        }

        return Deliver(task, callback);
    }

    /// <summary>Asks each server of <paramref name="settings"/> in order; the first believable answer wins.</summary>
    public static async Task<(NetworkTimeStatus Status, DateTime Utc)> GetNetworkTime(NtpSettings settings)
    {
        foreach (var server in settings.Servers)
        {
            try
            {
                var (utc, reason) = await QueryServer(server, settings.Port, settings.TimeoutMs).ConfigureAwait(false);
                if (utc is { } time)
                {
                    return (NetworkTimeStatus.Success, time);
                }

                Log.Info("Network time from " + server + " rejected: " + reason);
            }
            catch (OperationCanceledException)
            {
                Log.Info("Network time from " + server + ": no answer within " + settings.TimeoutMs.ToString(CultureInfo.InvariantCulture) + " ms");
            }
            catch (Exception e)
            {
                Log.Info("Network time from " + server + " failed: " + e.Message);
            }
        }

        return (NetworkTimeStatus.Error, default);
    }

    /// <summary>The low 32 bits of <paramref name="x"/> with their byte order reversed.</summary>
    public static uint SwapEndianness(ulong x) => BinaryPrimitives.ReverseEndianness((uint)x);

    /// <summary>
    /// Reads a server's reply to the request whose transmit field was <paramref name="requestTransmit"/>. Anything that
    /// cannot be a synchronised server's answer to that request is rejected with the reason.
    /// </summary>
    public static bool TryReadReply(ReadOnlySpan<byte> reply, ReadOnlySpan<byte> requestTransmit, out DateTime utc, out string reason)
    {
        utc = default;
        if (reply.Length < PacketSize)
        {
            reason = "reply of " + reply.Length.ToString(CultureInfo.InvariantCulture) + " bytes, shorter than " + PacketSize.ToString(CultureInfo.InvariantCulture);
            return false;
        }

        var leap = reply[0] >> 6;
        var mode = reply[0] & 0x7;
        var stratum = reply[1];
        if (mode != ServerMode)
        {
            reason = "not a server reply (mode " + mode.ToString(CultureInfo.InvariantCulture) + ")";
            return false;
        }

        if (leap == LeapUnsynchronised)
        {
            reason = "the server's clock is unsynchronised";
            return false;
        }

        if (stratum is 0 or > MaxStratum)
        {
            reason = "stratum " + stratum.ToString(CultureInfo.InvariantCulture);
            return false;
        }

        // A reply must echo our transmit field as its originate field, so a stray or forged datagram is not believed.
        if (!reply.Slice(OriginateOffset, 8).SequenceEqual(requestTransmit))
        {
            reason = "the reply does not answer this request";
            return false;
        }

        ulong seconds = BinaryPrimitives.ReadUInt32BigEndian(reply.Slice(TransmitOffset, 4));
        ulong fraction = BinaryPrimitives.ReadUInt32BigEndian(reply.Slice(TransmitOffset + 4, 4));
        var milliseconds = seconds * 1000 + (fraction * 1000) / 0x100000000UL;
        if (milliseconds == 0)
        {
            reason = "transmit time is zero";
            return false;
        }

        // Seconds count from 1900 and wrap in February 2036; with the top bit clear they belong to the next era.
        if ((seconds & 0x80000000UL) == 0)
        {
            milliseconds += 0x100000000UL * 1000;
        }

        utc = NtpEpoch.AddMilliseconds(milliseconds);
        reason = "";
        return true;
    }

    private static async Task Deliver(Task<(NetworkTimeStatus Status, DateTime Utc)> task, Action<DateTime> callback)
    {
        (NetworkTimeStatus Status, DateTime Utc) result;
        try
        {
            result = await task.ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Log.Warning("Network time query failed: " + e.Message);
            result = (NetworkTimeStatus.Error, default);
        }

        callback(result.Status == NetworkTimeStatus.Success ? result.Utc : default);
    }

    private static async Task<(DateTime? Utc, string Reason)> QueryServer(string server, int port, int timeoutMs)
    {
        using var timeout = new CancellationTokenSource(timeoutMs);
        var addresses = await Dns.GetHostAddressesAsync(server, AddressFamily.InterNetwork, timeout.Token).ConfigureAwait(false);
        if (addresses.Length == 0)
        {
            return (null, "the name resolves to no IPv4 address");
        }

        var request = new byte[PacketSize];
        request[0] = RequestHeader;
        RandomNumberGenerator.Fill(request.AsSpan(TransmitOffset, 8));

        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            // A blocking socket with an asynchronous receive cancelled at the time-out: a non-blocking receive
            // would fail at once instead of waiting for the answer.
            await socket.ConnectAsync(new IPEndPoint(addresses[0], port), timeout.Token).ConfigureAwait(false);
            await socket.SendAsync(request, SocketFlags.None, timeout.Token).ConfigureAwait(false);

            // Room beyond the 48 bytes, so a longer datagram (extension fields) is read whole and a short one is seen as short.
            var reply = new byte[512];
            using var receive = new CancellationTokenSource(timeoutMs);
            var length = await socket.ReceiveAsync(reply, SocketFlags.None, receive.Token).ConfigureAwait(false);
            return TryReadReply(reply.AsSpan(0, length), request.AsSpan(TransmitOffset, 8), out var utc, out var reason)
                ? (utc, "")
                : (null, reason);
        }
        finally
        {
            try
            {
                socket.Shutdown(SocketShutdown.Both);
            }
            catch (SocketException)
            {
            }
        }
    }
}
