using System.IO.Compression;
using Clicker.Engine.Graphics;
using Clicker.Game.Content;
using Clicker.Game.Content.Drawing;
using Clicker.Game.Content.Pictures;

namespace Clicker.Game.Tests.Content;

public class ArtQualityTests
{
    private static ulong Hash(Sprite s)
    {
        ulong h = 1469598103934665603UL;
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
                h = (h ^ s.Texture.Pixels[(s.Y + y) * s.Texture.Width + s.X + x]) * 1099511628211UL;
        return h;
    }

    [Fact]
    public void Painting_is_deterministic_from_the_seeds()
    {
        var a = new Surface(BossArt.Size, BossArt.Size);
        var b = new Surface(BossArt.Size, BossArt.Size);
        BossArt.Paint(a, 4, 7);
        BossArt.Paint(b, 4, 7);
        Assert.Equal(a.Pixels, b.Pixels);
        var stage = new Surface(StageArt.Width, StageArt.Height);
        StageArt.Paint(stage, 12);
        var cached = ArtLibrary.Stages[12];
        for (int y = 0; y < stage.Height; y += 7)
            for (int x = 0; x < stage.Width; x += 7)
                Assert.Equal(stage.Get(x, y), cached.Texture.Pixels[(cached.Y + y) * cached.Texture.Width + cached.X + x]);
    }

    public static IEnumerable<object[]> Families() => new[]
    {
        new object[] { "monsters" }, new object[] { "bosses" }, new object[] { "backgrounds" }, new object[] { "companions" }, new object[] { "portraits" },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void No_two_pictures_of_a_family_are_identical(string family)
    {
        IEnumerable<Sprite> sprites = family switch
        {
            "monsters" => ArtLibrary.Enemies,
            "bosses" => ArtLibrary.Bosses.Select(b => b.Sprite),
            "backgrounds" => ArtLibrary.Stages,
            "companions" => ArtLibrary.Companions,
            _ => ArtLibrary.Portraits,
        };
        var list = sprites.ToList();
        Assert.Equal(list.Count, list.Select(Hash).Distinct().Count());
    }

    [Fact]
    public void Png_encoder_writes_a_valid_stream_that_decodes_back()
    {
        var px = new uint[] { 0xFF0000FFu, 0x8000FF00u, 0x00FF0000u, 0xFFFFFFFFu, 0x12345678u, 0x9ABCDEF0u };
        var ms = new MemoryStream();
        PngWriter.Write(ms, 3, 2, px);
        var bytes = ms.ToArray();
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        // IHDR then IDAT: inflate the data and compare with the rows.
        int idat = 8 + 8 + 13 + 4;
        int len = bytes[idat] << 24 | bytes[idat + 1] << 16 | bytes[idat + 2] << 8 | bytes[idat + 3];
        Assert.Equal("IDAT", System.Text.Encoding.ASCII.GetString(bytes, idat + 4, 4));
        using var z = new ZLibStream(new MemoryStream(bytes, idat + 8, len), CompressionMode.Decompress);
        var raw = new MemoryStream(); z.CopyTo(raw);
        var r = raw.ToArray();
        Assert.Equal(2 * (1 + 3 * 4), r.Length);
        // Pixel (1, 1) is 0x12345678: red 0x78 first, alpha 0x12 last, after the second row's filter byte.
        Assert.Equal(new byte[] { 0x78, 0x56, 0x34, 0x12 }, r[18..22]);
        Assert.Equal(new byte[] { 0xFF, 0, 0, 0xFF }, r[1..5]);
        Assert.Equal("IEND", System.Text.Encoding.ASCII.GetString(bytes, bytes.Length - 8, 4));
    }
}
