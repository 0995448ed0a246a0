using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Matrix3x2 = System.Numerics.Matrix3x2;
using NVector2 = System.Numerics.Vector2;

namespace Clicker.Desktop.Rendering;

/// <summary>
/// Collects textured quads with arbitrary corners (any 2D affine transform) and draws them in as few
/// draw calls as the texture and blend changes allow. Colours are premultiplied. Also the text
/// library's quad sink: its glyph quads are moved through <see cref="GlyphTransform"/>.
/// </summary>
public sealed class QuadBatch : IQuadSink, IFontStashRenderer2, IDisposable
{
    private const int MaxQuads = 4096;

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] indices = new short[MaxQuads * 6];
    private int quads;
    private Texture2D? texture;
    private BlendState blend = BlendState.AlphaBlend;
    private bool clipping;
    private Rectangle clip;

    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    /// <summary>Premultiplied additive blending: colour × alpha is added.</summary>
    public static readonly BlendState Additive = new()
    {
        ColorSourceBlend = Blend.One, AlphaSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One, AlphaDestinationBlend = Blend.One,
    };

    /// <summary>Maps the text library's glyph positions to target pixels.</summary>
    public Matrix3x2 GlyphTransform = Matrix3x2.Identity;
    /// <summary>Blend state used for glyph quads.</summary>
    public BlendState GlyphBlend = BlendState.AlphaBlend;

    /// <summary>Draw calls and texture or blend switches since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }
    public int QuadCount { get; private set; }

    public GraphicsDevice GraphicsDevice => device;

    public QuadBatch(GraphicsDevice device)
    {
        this.device = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, i = q * 6;
            // corners: 0 top-left, 1 top-right, 2 bottom-left, 3 bottom-right
            indices[i] = (short)v; indices[i + 1] = (short)(v + 1); indices[i + 2] = (short)(v + 2);
            indices[i + 3] = (short)(v + 1); indices[i + 4] = (short)(v + 3); indices[i + 5] = (short)(v + 2);
        }
    }

    /// <summary>Starts a frame over a target of the given pixel size (the current viewport).</summary>
    public void Begin(int width, int height)
    {
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, -1);
        effect.View = Matrix.Identity;
        effect.World = Matrix.Identity;
        DrawCalls = 0;
        QuadCount = 0;
        quads = 0;
        texture = null;
        clipping = false;
    }

    /// <summary>Clips what follows to a rectangle of the back buffer (null: no clipping).</summary>
    public void SetClip(Rectangle? rect)
    {
        bool on = rect.HasValue;
        var r = rect.GetValueOrDefault();
        if (on == clipping && (!on || r == clip)) return;
        Flush();
        clipping = on;
        if (on) clip = r;

    }

    /// <summary>Adds a quad; corners in target pixels, uv as (left, top, right, bottom).</summary>
    public void Add(Texture2D tex, BlendState state, NVector2 tl, NVector2 tr, NVector2 bl, NVector2 br,
        float u0, float v0, float u1, float v1, Color color)
    {
        Switch(tex, state);
        int v = quads * 4;
        Set(ref vertices[v], tl, color, u0, v0);
        Set(ref vertices[v + 1], tr, color, u1, v0);
        Set(ref vertices[v + 2], bl, color, u0, v1);
        Set(ref vertices[v + 3], br, color, u1, v1);
        quads++;
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        Switch(texture, GlyphBlend);
        int v = quads * 4;
        Glyph(ref vertices[v], ref topLeft);
        Glyph(ref vertices[v + 1], ref topRight);
        Glyph(ref vertices[v + 2], ref bottomLeft);
        Glyph(ref vertices[v + 3], ref bottomRight);
        quads++;
    }

    private void Glyph(ref VertexPositionColorTexture into, ref VertexPositionColorTexture from)
    {
        var p = NVector2.Transform(new NVector2(from.Position.X, from.Position.Y), GlyphTransform);
        into.Position = new Vector3(p.X, p.Y, 0);
        into.Color = from.Color;
        into.TextureCoordinate = from.TextureCoordinate;
    }

    private static void Set(ref VertexPositionColorTexture v, NVector2 p, Color c, float u, float t)
    {
        v.Position = new Vector3(p.X, p.Y, 0);
        v.Color = c;
        v.TextureCoordinate = new Vector2(u, t);
    }

    private void Switch(Texture2D tex, BlendState state)
    {
        if (quads > 0 && (tex != texture || state != blend || quads == MaxQuads)) Flush();
        texture = tex;
        blend = state;
    }

    /// <summary>Draws what is queued.</summary>
    public void Flush()
    {
        if (quads == 0) return;
        device.BlendState = blend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = clipping ? Scissored : RasterizerState.CullNone;
        if (clipping) device.ScissorRectangle = clip;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        effect.Texture = texture;
        effect.CurrentTechnique.Passes[0].Apply();
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, quads * 4, indices, 0, quads * 2);
        DrawCalls++;
        QuadCount += quads;
        quads = 0;
    }

    public void Dispose() => effect.Dispose();
}
