/*
 * Feeds StbPictureDecoder shipped pictures, damaged bytes and PNGs built in memory. A picture it
 * accepts gives its size, one it refuses gives null, and a refusal must also come in bounded time.
 * Png builds a file whose data can be longer than its pixels need; it frames each part with Chunk,
 * which takes its checksum from Crc32.
 */
namespace Honeycomb.Desktop.Tests.Rendering;

using Honeycomb.Desktop.Rendering;
using Honeycomb.Engine.Ports.Http;

public class StbPictureDecoderTests
{
    private static readonly string _shipped = Path.Combine(AppContext.BaseDirectory, "resources", "Promo", "remote_config");
    /// <summary>
    /// This method hides the File class inside the type, hence the full System.IO.File.
    /// </summary>
    private static byte[] File(string path) => System.IO.File.ReadAllBytes(Path.Combine(_shipped, path));

    [Fact]
    public void The_shipped_jpeg_and_png_pictures_decode_by_their_contents()
    {
        var decoder = new StbPictureDecoder();
        Assert.Equal(new PictureInfo(600, 900), decoder.Decode(File("pic/prismpack_portrait1.jpg")));
        Assert.Equal(new PictureInfo(900, 600), decoder.Decode(File("pic/ringloop_landscape.jpg")));
        Assert.Equal(new PictureInfo(192, 192), decoder.Decode(File("icon/squaregarden_icon.png")));
        // Four bytes a pixel, 147456 in all, whatever channels the file itself stores.
        Assert.Equal(192 * 192 * 4, StbPictureDecoder.Read(File("icon/squaregarden_icon.png"))!.Data.Length);
    }

    public static TheoryData<string, byte[]> NoPictures()
    {
        var png = File("icon/ringloop_icon.png");
        var jpeg = File("pic/ringloop_portrait1.jpg");
        // A copy, since the uncut bytes also serve the case cut short. The width lies at offset
        // 16, after the 8-byte signature and the length and type of IHDR, 4 bytes each. The
        // chunk's checksum is left as it was.
        var huge = (byte[])png.Clone();
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(16), 20000); // the header claims 20000 pixels wide
        return new()
        {
            { "empty", [] },
            { "html", "<html>moved</html>"u8.ToArray() },
            { "png cut short", png[..40] },
            { "jpeg cut inside its first segment", jpeg[..10] },
            { "jpeg cut before its scan", jpeg[..150] },
            { "bmp", [(byte)'B', (byte)'M', 0, 0, 0, 0, 0, 0, 0, 0, 54, 0, 0, 0] },
            { "png of an overlarge size", huge },
        };
    }

    [Fact]
    public async Task A_jpeg_cut_anywhere_ends_its_decoding()
    {
        var jpeg = File("pic/ringloop_portrait1.jpg");
        // every cut inside the headers, where lengths can run past the end, then cuts through the scan
        for (var n = 1; n < jpeg.Length; n += n < 400 ? 1 : 211)
        {
            // Lengths 1 to 400 are all tried, then 611, 822 and so on in steps of 211.
            var cut = jpeg[..n];
            var decoding = Task.Run(() => StbPictureDecoder.Read(cut));
            // WhenAny does not rethrow, so a decode that throws counts as ended too; only one
            // still running after 10 seconds fails.
            var ended = await Task.WhenAny(decoding, Task.Delay(TimeSpan.FromSeconds(10))) == decoding;
            Assert.True(ended, "decoding " + n + " bytes never ended");
        }
    }

    [Theory]
    [MemberData(nameof(NoPictures))]
    public void Bytes_that_are_no_picture_it_shows_decode_to_nothing(string what, byte[] bytes)
    {
        Assert.True(new StbPictureDecoder().Decode(bytes) == null, what);
    }

    [Fact]
    public void A_picture_whose_data_is_far_larger_than_its_pixels_need_is_refused_and_a_real_one_is_not()
    {
        // The pixel rows need 16 * (1 + 64) = 1040 bytes, against 7.9 million of padding.
        var padded = Png(16, 16, new byte[16 * 16 * 4], padding: 7_900_000);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Assert.Null(StbPictureDecoder.Read(padded));
        Assert.True(watch.ElapsedMilliseconds < 500, "took " + watch.ElapsedMilliseconds + " ms to refuse");

        // noise does not compress, so a stored picture of it is as large as a real picture gets
        var noise = new byte[64 * 64 * 4];
        // A fixed seed gives the same noise on every run.
        new Random(3).NextBytes(noise);
        Assert.Equal(new PictureInfo(64, 64), new StbPictureDecoder().Decode(Png(64, 64, noise)));
        // Some surplus is allowed: 40000 spare bytes on the same 1040 still decode.
        Assert.Equal(new PictureInfo(16, 16), new StbPictureDecoder().Decode(Png(16, 16, new byte[16 * 16 * 4], padding: 40_000)));
    }

    /// <summary>An RGBA PNG stored without compression, its pixel rows followed by <paramref name="padding"/> zero bytes.</summary>
    private static byte[] Png(int width, int height, byte[] rgba, int padding = 0)
    {
        var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            // Each PNG row starts with a filter byte; 0 means the row is stored unfiltered.
            raw.WriteByte(0);
            raw.Write(rgba, y * width * 4, width * 4);
        }
        raw.Write(new byte[padding]);
        var idat = new MemoryStream();
        // The stream must be disposed before idat is read, because that writes the last block and
        // the checksum; leaveOpen keeps idat usable afterwards.
        using (var z = new System.IO.Compression.ZLibStream(idat, System.IO.Compression.CompressionLevel.NoCompression, leaveOpen: true))
            z.Write(raw.ToArray());
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 and colour type 6, which is RGBA. The three bytes left at zero are
        // compression, filter method and no interlacing.
        header[8] = 8;
        header[9] = 6;
        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", idat.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Writes length, type, data and checksum, numbers big-endian. The length counts the data
    /// alone, while the checksum covers type and data. An empty IEND thus has length 0 and a
    /// checksum over its four letters, 0xAE426082.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        var head = new byte[8];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(head, 4);
        png.Write(head);
        png.Write(data);
        var crc = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32([.. head.AsSpan(4), .. data]));
        png.Write(crc);
    }

    /// <summary>
    /// The CRC-32 that PNG prescribes, bit by bit with the reflected polynomial: it starts from all
    /// ones and is inverted at the end.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
