using Microsoft.Xna.Framework.Graphics;
using NVector2 = System.Numerics.Vector2;
using XColor = Microsoft.Xna.Framework.Color;

namespace Clicker.Desktop.Rendering;

/// <summary>Where drawers put their quads: corners in target pixels, uv as (left, top, right, bottom), premultiplied colour.</summary>
public interface IQuadSink
{
    void Add(Texture2D tex, BlendState state, NVector2 tl, NVector2 tr, NVector2 bl, NVector2 br,
        float u0, float v0, float u1, float v1, XColor color);
}
