using System.Numerics;
using Clicker.Desktop.Rendering;
using Clicker.Engine.Graphics;
using Clicker.Engine.UI;
using Microsoft.Xna.Framework.Graphics;
using Clicker.Engine.Core;
using Color = Clicker.Engine.Graphics.Color;
using Texture = Clicker.Engine.Graphics.Texture;
using XColor = Microsoft.Xna.Framework.Color;

namespace Clicker.Desktop.Tests;

/// <summary>
/// The quads an image becomes, in target pixels of a 1080-wide viewport (so local canvas units map
/// one to one, y pointing down): sprite rectangle, sub-rectangle, flip, fill, nine-slice, colour, blend.
/// </summary>
public class ImageDrawerTests
{
    private sealed record Quad(Vector2 TL, Vector2 BR, float U0, float V0, float U1, float V1, XColor Color, BlendState Blend);

    private sealed class Recorder : IQuadSink
    {
        public readonly List<Quad> Quads = new();
        public void Add(Texture2D tex, BlendState state, Vector2 tl, Vector2 tr, Vector2 bl, Vector2 br,
            float u0, float v0, float u1, float v1, XColor color) => Quads.Add(new Quad(tl, br, u0, v0, u1, v1, color, state));
    }

    // A 100 × 50 texture; the sprite is its 40 × 20 rectangle at (20, 10).
    private static readonly Texture Tex = new("t", 100, 50);
    private static readonly Sprite Spr = new("s", Tex, 20, 10, 40, 20);

    private static List<Quad> Draw(Action<Image> setup, float alpha = 1f)
    {
        var world = new World();
        var canvas = world.CreateScene("t").CreateNode("canvas");
        float k = 1f / world.MainCamera.PixelsPerUnit;
        canvas.LocalScale = new Vector3(k, k, 1);
        var node = world.CreateNode("img", canvas);
        node.Size = new Vector2(200, 100);
        node.LocalPosition = new Vector3(0, 0, 0); // centre of the frame = target (540, 960)
        var img = node.AddComponent<Image>();
        img.sprite = Spr;
        setup(img);
        var rec = new Recorder();
        var m = node.LocalToWorld * WorldRenderer.WorldToTarget(world.MainCamera, 1080);
        new ImageDrawer(_ => null, rec).Draw(img, m, alpha);
        return rec.Quads;
    }

    private static void Near(float expected, float actual) => Assert.Equal(expected, actual, 3);

    [Fact]
    public void A_simple_image_covers_its_rectangle_with_its_sprite()
    {
        var q = Assert.Single(Draw(_ => { }));
        Assert.Equal(new Vector2(440, 910), q.TL);
        Assert.Equal(new Vector2(640, 1010), q.BR);
        Near(0.2f, q.U0); Near(0.2f, q.V0); Near(0.6f, q.U1); Near(0.6f, q.V1);
        Assert.Same(BlendState.AlphaBlend, q.Blend);
    }

    [Theory]
    [InlineData(0.5f, 0f, 0.5f, 1f, false, 0.4f, 0.2f, 0.6f, 0.6f)]   // right half
    [InlineData(0f, 0.5f, 1f, 0.5f, false, 0.2f, 0.2f, 0.6f, 0.4f)]   // upper half (uv y up)
    [InlineData(0f, 0f, 1f, 1f, true, 0.6f, 0.2f, 0.2f, 0.6f)]        // mirrored
    public void Sub_rectangle_and_flip_pick_the_texture_coordinates(float ox, float oy, float sx, float sy, bool flip,
        float u0, float v0, float u1, float v1)
    {
        var q = Assert.Single(Draw(i => { i.uvOffset = new Vector2(ox, oy); i.uvScale = new Vector2(sx, sy); i.flipX = flip; }));
        Near(u0, q.U0); Near(v0, q.V0); Near(u1, q.U1); Near(v1, q.V1);
    }

    [Theory]
    [InlineData(0.6f, 120f, 0.44f)]
    [InlineData(1.7f, 200f, 0.6f)]   // clamped to full
    public void A_filled_image_shows_the_left_part(float fill, float width, float u1)
    {
        var q = Assert.Single(Draw(i => { i.type = ImageType.Filled; i.fillAmount = fill; }));
        Near(width, q.BR.X - q.TL.X);
        Near(u1, q.U1);
    }

    [Fact]
    public void Nothing_is_drawn_for_an_empty_fill_a_zero_uv_scale_or_no_alpha()
    {
        Assert.Empty(Draw(i => { i.type = ImageType.Filled; i.fillAmount = 0; }));
        Assert.Empty(Draw(i => i.uvScale = new Vector2(0, 1)));
        Assert.Empty(Draw(_ => { }, alpha: 0));
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders_and_stretches_the_middle()
    {
        var sliced = new Sprite("p", Tex, 20, 10, 40, 20) { Border = new Vector4(10, 5, 10, 5) };
        var quads = Draw(i => { i.sprite = sliced; i.type = ImageType.Sliced; });
        Assert.Equal(9, quads.Count);
        var xs = quads.Select(q => q.TL.X).Distinct().OrderBy(x => x).ToArray();
        var ys = quads.Select(q => q.TL.Y).Distinct().OrderBy(y => y).ToArray();
        Assert.Equal(new[] { 440f, 450f, 630f }, xs);      // 10-unit left and right columns
        Assert.Equal(new[] { 910f, 915f, 1005f }, ys);     // 5-unit top and bottom rows
        var centre = quads.Single(q => q.TL == new Vector2(450, 915));
        Near(0.3f, centre.U0); Near(0.5f, centre.U1); Near(0.3f, centre.V0); Near(0.5f, centre.V1);
    }

    [Fact]
    public void Colour_is_brightened_clamped_and_premultiplied_and_additive_images_add()
    {
        var q = Assert.Single(Draw(i => { i.color = new Color(0.5f, 0.8f, 0.2f, 1f); i.brightness = 1.5f; i.additive = true; }, alpha: 0.5f));
        Assert.Equal(new XColor(0.375f, 0.5f, 0.15f, 0.5f), q.Color);
        Assert.Same(QuadBatch.Additive, q.Blend);
    }
}
