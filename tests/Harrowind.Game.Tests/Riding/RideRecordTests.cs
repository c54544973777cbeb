/*
 * Checks that a ride survives the trip to Base64 text and back, and that text or bytes which
 * cannot be a true record are refused. A shared sample is written and read again, then cut or
 * replaced to make the damaged cases. The last test builds the compressed bytes by hand, because
 * it needs a count of actions that a real ride would not hold.
 */
using System.IO.Compression;
using Harrowind.Game.Riding;

namespace Harrowind.Game.Tests.Riding;

public sealed class RideRecordTests
{
    /// <summary>
    /// The actions stand in tick order, two pairs share a tick, and the last falls on 399, the
    /// final tick that 400 allows. The tests read this record and must not change it.
    /// </summary>
    private static readonly RideRecord Sample = new()
    {
        Course = "sj-1a", Build = "1.96", Run = "5F3A09C1", Ticks = 400,
        Actions =
        {
            new(0, RiderCommand.Urge, 1), new(0, RiderCommand.Rein, -0.25f), new(7, RiderCommand.Jump, 0),
            new(7, RiderCommand.Tap, -1), new(390, RiderCommand.DropReins, 1), new(399, RiderCommand.Keep, 0),
        },
    };

    [Fact]
    public void A_record_reads_back_as_it_was_written_in_few_bytes()
    {
        var text = Sample.ToBase64();
        var read = RideRecord.FromBase64(text);

        Assert.Equal(
            (Sample.Course, Sample.Build, Sample.Run, Sample.Ticks), (read.Course, read.Build, read.Run, read.Ticks));
        Assert.Equal(Sample.Actions, read.Actions);
        // Eighty Base64 characters carry at most 60 bytes, header and six actions together.
        Assert.InRange(text.Length, 1, 80);
    }

    /// <summary>
    /// The fifth byte is the format, so the fourth case reads as format 9. In the last case a ride
    /// of 5 ticks has ticks 0 to 4, which puts a jump on tick 5 past the finish.
    /// </summary>
    public static TheoryData<string, string> Damaged() => new()
    {
        { "", "not Base64" },
        { "not a record!", "not Base64" },
        { Convert.ToBase64String("HWRX\u0001abc"u8.ToArray()), "not a ride record" },
        { Convert.ToBase64String("HWRR\u0009abc"u8.ToArray()), "format 9" },
        { Cut(Sample.ToBase64()), "cut short or damaged" },
        { new RideRecord { Course = "sj-1a", Build = "1.96", Ticks = 5, Actions = { new(5, RiderCommand.Jump, 0) } }
            .ToBase64(), "after its finish" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_record_is_refused_with_what_is_wrong(string text, string why)
    {
        var refused = Assert.Throws<InvalidDataException>(() => RideRecord.FromBase64(text));

        Assert.Contains(why, refused.Message);
    }

    [Fact]
    public void A_record_that_claims_more_than_its_ride_can_hold_is_refused_before_its_actions_take_up_memory()
    {
        // 45 million jumps on the first tick, which deflate to little, under ticks enough to hold them all.
        const int Claimed = 45_000_000;
        var bytes = new MemoryStream();
        bytes.Write([.. "HWRR"u8, 2]);
        // Disposing the writer also closes the deflate stream, which flushes its last block into
        // the buffer before it is read.
        using (var writer = new BinaryWriter(new DeflateStream(bytes, CompressionLevel.Fastest, leaveOpen: true)))
        {
            foreach (var text in (string[])["1.96", "sj-1a", ""])
                writer.Write(text);
            // This gives 6,428,572 ticks, room for the claim at seven actions a tick.
            writer.Write7BitEncodedInt(Claimed / 7 + 1);
            writer.Write7BitEncodedInt(Claimed);
            writer.Write(Enumerable.Repeat((byte[])[0, (byte)RiderCommand.Jump], Claimed).SelectMany(pair => pair)
                .ToArray());
        }

        var data = bytes.ToArray();
        // Taken after the input is built, so that its own 90 MB of pairs do not count against the
        // reader.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        // The limit passed here is 9,900, far below the ticks claimed.
        var refused = Assert.Throws<InvalidDataException>(() => RideRecord.FromBytes(data, 165 * 60));

        Assert.Contains("longer than its course allows", refused.Message);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, 1_000_000);
    }

    private static string Cut(string text)
    {
        // Halving the decoded bytes rather than the text keeps the result valid Base64, so the
        // reader gets past that check.
        var bytes = Convert.FromBase64String(text);
        return Convert.ToBase64String(bytes[..(bytes.Length / 2)]);
    }
}
