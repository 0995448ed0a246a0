using Clicker.Desktop.Fonts;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Clicker.Desktop.Tests;

/// <summary>Font lookup on this machine: collection faces, glyph coverage, equal em sizes of the two fonts.</summary>
public class FontTests
{
    private const string NotoCollection = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private static readonly Lazy<FontStack> Fonts = new(() => FontStack.Load());
    internal static FontStack Shared => Fonts.Value;

    [Fact]
    public void A_collection_face_becomes_a_font_the_rasteriser_opens_with_every_game_character()
    {
        var face = SfntFace.Load(File.ReadAllBytes(NotoCollection), 2);
        Assert.Equal(0x4F54544Fu, (uint)(face.Bytes[0] << 24 | face.Bytes[1] << 16 | face.Bytes[2] << 8 | face.Bytes[3])); // "OTTO"
        var source = new StbTrueTypeSharpLoader(default).Load(face.Bytes);
        Assert.Equal("", FontStack.Missing(GameCharacters.All, null, source));
        Assert.InRange(face.LineBoxPerEm, 1.3f, 1.6f);
        Assert.Throws<InvalidDataException>(() => SfntFace.Load(File.ReadAllBytes(NotoCollection), 99));
    }

    [Fact]
    public void A_Latin_only_font_is_refused_with_the_package_to_install()
    {
        var latin = new StbTrueTypeSharpLoader(default).Load(File.ReadAllBytes(DejaVu));
        Assert.Contains("亿", FontStack.Missing(GameCharacters.All, latin, null));
        var e = Assert.Throws<MissingFontException>(() => FontStack.Load(new FontFile(DejaVu, 0)));
        Assert.Contains("fonts-noto-cjk", e.Message);
    }

    [Theory]
    [InlineData("一", 1.0)]       // an ideograph advances one em
    [InlineData("0", 0.636)]      // a DejaVu digit, scaled to the same em
    [InlineData("M", 0.863)]
    public void Latin_and_Chinese_letters_share_one_em(string s, double ems)
    {
        Assert.InRange(Shared.MeasureWidth(s, 100f), ems * 100 * 0.93, ems * 100 * 1.07);
    }

    [Theory]
    [InlineData("/a/b.ttc:2", "/a/b.ttc", 2)]
    [InlineData("/a/b.ttf", "/a/b.ttf", 0)]
    [InlineData("/a:b/c.otf", "/a:b/c.otf", 0)]
    public void Font_argument_names_a_file_and_a_face(string arg, string path, int face)
    {
        Assert.Equal(new FontFile(path, face), FontFile.Parse(arg));
    }
}
