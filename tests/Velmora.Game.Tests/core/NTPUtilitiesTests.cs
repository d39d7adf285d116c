/*
 * Tests NTPUtilities against NtpResponder servers on loopback addresses, so no public time server
 * is involved. Most cases go through GetNetworkTime and check its status, its time and how many
 * requests each server saw. NtpSettings holds one port for all its servers, so where two are
 * needed the first takes a free port and the second binds the same port on another loopback
 * address. Reply decoding and byte swapping are also tested directly, without a socket.
 */
using Velmora.Game.Core;

namespace Velmora.Game.Tests.Core;

public sealed class NTPUtilitiesTests
{
    [Fact]
    public async Task A_server_answer_gives_its_transmit_time_to_the_millisecond()
    {
        using var server = new NtpResponder();
        var (status, utc) = await NTPUtilities.GetNetworkTime(new NtpSettings(new[] { "127.0.0.1" }, server.Port, 2000));

        Assert.Equal(NTPUtilities.NetworkTimeStatus.Success, status);
        Assert.Equal(NtpResponder.ServedTime, utc);
        Assert.Equal(DateTimeKind.Utc, utc.Kind);
        var request = server.LastRequest!;
        Assert.Equal(48, request.Length);
        Assert.Equal(0x1B, request[0]);
        // Bytes 40 to 47 are left out of the zero check because they hold the request's transmit
        // field, which a server echoes and the client compares with the reply.
        Assert.All(request[1..40], b => Assert.Equal(0, b));
    }

    /// <summary>
    /// Each case takes a valid answer and spoils one property, so only that property can cause the
    /// rejection. The first byte packs leap (2 bits), version (3) and mode (3): 0x24 is 0, 4, 4, so
    /// 0x23 changes only the mode to 3, 0x25 changes it to 5, and 0xE4 sets the leap bits to 3.
    /// Flipping byte 24 breaks the echo of the request.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> MalformedReplies() => new()
    {
        { "shorter than 48 bytes", r => NtpResponder.Answer(r, NtpResponder.ServedTime)[..47] },
        { "client mode", r => With(r, a => a[0] = 0x23) },
        { "broadcast mode", r => With(r, a => a[0] = 0x25) },
        { "leap indicator 3", r => With(r, a => a[0] = 0xE4) },
        { "stratum 0", r => With(r, a => a[1] = 0) },
        { "stratum 16", r => With(r, a => a[1] = 16) },
        { "transmit time 0", r => With(r, a => a.AsSpan(40, 8).Clear()) },
        { "not an answer to this request", r => With(r, a => a[24] ^= 0xFF) },
    };

    [Theory]
    [MemberData(nameof(MalformedReplies))]
    public async Task A_reply_that_cannot_be_a_server_answer_is_rejected_and_the_next_server_asked(string fault, Func<byte[], byte[]> reply)
    {
        using var bad = new NtpResponder("127.0.0.1", 0, r => reply(r));
        using var good = new NtpResponder("127.0.0.2", bad.Port);

        var (status, utc) = await NTPUtilities.GetNetworkTime(new NtpSettings(new[] { "127.0.0.1", "127.0.0.2" }, bad.Port, 2000));

        // One request to the bad server shows that a malformed reply is not retried there. The
        // fault text only names the case when the assertion fails.
        Assert.True(bad.Requests == 1, fault);
        Assert.Equal(1, good.Requests);
        Assert.Equal(NTPUtilities.NetworkTimeStatus.Success, status);
        Assert.Equal(NtpResponder.ServedTime, utc);
    }

    [Fact]
    public async Task Only_malformed_replies_give_an_error_and_the_zero_time()
    {
        // With no other server left to ask, the result is Error with the default DateTime, so
        // callers must check the status before using the time.
        using var bad = new NtpResponder(answer: r => With(r, a => a.AsSpan(40, 8).Clear()));
        var (status, utc) = await NTPUtilities.GetNetworkTime(new NtpSettings(new[] { "127.0.0.1" }, bad.Port, 2000));

        Assert.Equal(NTPUtilities.NetworkTimeStatus.Error, status);
        Assert.Equal(default, utc);
    }

    [Fact]
    public async Task A_silent_server_times_out_and_the_next_one_answers()
    {
        using var silent = new NtpResponder("127.0.0.1", 0, _ => null);
        using var good = new NtpResponder("127.0.0.2", silent.Port);

        var alone = await NTPUtilities.GetNetworkTime(new NtpSettings(new[] { "127.0.0.1" }, silent.Port, 500));
        var both = await NTPUtilities.GetNetworkTime(new NtpSettings(new[] { "127.0.0.1", "127.0.0.2" }, silent.Port, 500));

        Assert.Equal((NTPUtilities.NetworkTimeStatus.Error, default(DateTime)), alone);
        Assert.Equal((NTPUtilities.NetworkTimeStatus.Success, NtpResponder.ServedTime), both);
        // One request comes from each of the two calls, so a timed-out server is asked once per
        // call and is not remembered as silent by the next call.
        Assert.Equal(2, silent.Requests);
    }

    /// <summary>
    /// Seconds with the top bit set count from 1900. Those without it belong to the era that starts
    /// 2^32 seconds later, so 0x10 means 16 seconds into that era. The fraction is in units of
    /// 1/2^32 second, which makes 0x80000000 half a second.
    /// </summary>
    [Theory]
    [InlineData(0x80000000u, 0u, "1968-01-20T03:14:08.000")]
    [InlineData(0xEE1A5880u, 0x80000000u, "2026-08-03T00:00:00.500")]
    [InlineData(0x00000010u, 0u, "2036-02-07T06:28:32.000")]
    public void Transmit_seconds_count_from_1900_and_wrap_into_the_next_era(uint seconds, uint fraction, string expected)
    {
        var reply = new byte[48];
        reply[0] = 0x24;
        reply[1] = 1;
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(40), seconds);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(44), fraction);

        // The reply's own bytes 24 to 31 are passed as the expected echo, so that check passes and
        // only the time conversion is tested.
        Assert.True(NTPUtilities.TryReadReply(reply, reply.AsSpan(24, 8), out var utc, out var reason), reason);
        Assert.Equal(expected, utc.ToString("yyyy-MM-ddTHH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void SwapEndianness_reverses_the_low_32_bits() =>
        Assert.Equal(0x88776655u, NTPUtilities.SwapEndianness(0x1122334455667788UL));

    /// <summary>
    /// Builds a valid answer to this very request, with the echo in place, before the spoiling
    /// action changes it.
    /// </summary>
    private static byte[] With(byte[] request, Action<byte[]> spoil)
    {
        var answer = NtpResponder.Answer(request, NtpResponder.ServedTime);
        spoil(answer);
        return answer;
    }
}
