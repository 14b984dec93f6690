namespace Honeycomb.Desktop.Tests.Rendering;

using Honeycomb.Desktop.Rendering;
using Honeycomb.Engine.Ports.Http;

public class StbPictureDecoderTests
{
    private static readonly string _shipped = Path.Combine(AppContext.BaseDirectory, "resources", "Promo", "remote_config");
    private static byte[] File(string path) => System.IO.File.ReadAllBytes(Path.Combine(_shipped, path));

    [Fact]
    public void The_shipped_jpeg_and_png_pictures_decode_by_their_contents()
    {
        var decoder = new StbPictureDecoder();
        Assert.Equal(new PictureInfo(600, 900), decoder.Decode(File("pic/prismpack_portrait1.jpg")));
        Assert.Equal(new PictureInfo(900, 600), decoder.Decode(File("pic/ringloop_landscape.jpg")));
        Assert.Equal(new PictureInfo(192, 192), decoder.Decode(File("icon/squaregarden_icon.png")));
        Assert.Equal(192 * 192 * 4, StbPictureDecoder.Read(File("icon/squaregarden_icon.png"))!.Data.Length);
    }

    public static TheoryData<string, byte[]> NoPictures()
    {
        var png = File("icon/ringloop_icon.png");
        var jpeg = File("pic/ringloop_portrait1.jpg");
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
            var cut = jpeg[..n];
            var decoding = Task.Run(() => StbPictureDecoder.Read(cut));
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
}
