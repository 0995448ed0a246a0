using System.Runtime.CompilerServices;
using Clicker.Engine.Graphics;
using Clicker.Game.Content.Drawing;

namespace Clicker.Game.Content.Pictures;

/// <summary>The body plans that monsters and bosses are drawn from.</summary>
public enum BodyPlan { Slime, Beast, Bird, Plant, Golem, Spirit, Bat, Mushroom, Jelly, Flame, Crab, Serpent }

/// <summary>What a creature picture looks like: plan, colours, face and a few shape choices.</summary>
public sealed class CreatureLook
{
    public BodyPlan Plan;
    public Color Body, Accent;
    public EyeStyle Eyes;
    public MouthStyle Mouth;
    /// <summary>Free shape choice 0..3 of the plan (ears, petals, horns…).</summary>
    public int Variant;
    /// <summary>Fiercer proportions for bosses.</summary>
    public bool Fierce;
}

/// <summary>Where a painted creature's head and body ended up, so bosses can add crowns and armour.</summary>
public struct CreatureAnchors
{
    public float HeadX, HeadTop, HeadWidth, BodyX, BodyY, BodyWidth;
}

/// <summary>
/// Paints one creature into a square surface: the body plan's parts with the house outline and
/// two-tone shading, then its face. Everything scales with the surface size.
/// </summary>
public static class Creature
{
    // Drawn once per picture: compiling this fully costs more time than it saves (the pixel
    // loops it calls are compiled fully).
    [MethodImpl(MethodImplOptions.NoOptimization)]
    public static CreatureAnchors Draw(Surface s, CreatureLook k, Rng r)
    {
        float S = s.Width;
        float ow = MathF.Max(2f, S / 70f), sh = S * 0.05f;
        var a = new CreatureAnchors();
        Color body = k.Body, acc = k.Accent;
        switch (k.Plan)
        {
            case BodyPlan.Slime:
                {
                    float cx = S * 0.5f, by = S * 0.9f, w = S * 0.38f, h = S * 0.36f;
                    if (k.Variant == 1) s.Paint(Shape.Capsule(cx, by - h * 1.9f, cx + S * 0.08f, by - h * 2.3f, S * 0.015f, S * 0.04f), acc, ow, sh * 0.3f);
                    var blob = Shape.Blend(S * 0.06f,
                        Shape.Ellipse(cx, by - h, w, h),
                        Shape.Box(cx, by - h * 0.35f, w * 1.05f, h * 0.35f, h * 0.3f),
                        k.Variant == 2 ? Shape.Circle(cx, by - h * 1.9f, S * 0.06f) : Shape.Circle(cx, by - h * 0.5f, 1));
                    s.Paint(blob, body, ow, sh);
                    if (k.Variant == 3) for (int i = -1; i <= 1; i++) s.Paint(Shape.Polygon(cx + i * w * 0.45f - S * 0.05f, by - h * 1.7f + MathF.Abs(i) * h * 0.25f, cx + i * w * 0.45f + S * 0.05f, by - h * 1.7f + MathF.Abs(i) * h * 0.25f, cx + i * w * 0.5f, by - h * 2.15f + MathF.Abs(i) * h * 0.25f), acc, ow, sh * 0.3f);
                    if (k.Variant == 0) s.Paint(Shape.Ellipse(cx + S * 0.02f, by - h * 2f, S * 0.09f, S * 0.04f, -25), acc, ow, sh * 0.3f);
                    Face.Shine(s, cx - w * 0.5f, by - h * 1.45f, w * 0.22f, h * 0.13f);
                    Face.Draw(s, cx, by - h * 0.95f, w * 1.2f, k.Eyes, k.Mouth);
                    a = new CreatureAnchors { HeadX = cx, HeadTop = by - h * 2, HeadWidth = w * 1.4f, BodyX = cx, BodyY = by - h * 0.5f, BodyWidth = w * 2 };
                    break;
                }
            case BodyPlan.Beast:
                {
                    float cx = S * 0.5f, by = S * 0.92f;
                    float hr = S * 0.2f, hy = S * 0.4f;
                    s.Paint(Shape.Blend(S * 0.03f, Shape.Capsule(cx + S * 0.2f, by - S * 0.2f, cx + S * 0.3f, by - S * 0.3f, S * 0.035f), Shape.Ellipse(cx + S * 0.33f, by - S * 0.4f, S * 0.07f, S * 0.12f, 25)), acc, ow, sh * 0.5f); // tail
                    for (int i = -1; i <= 1; i += 2) s.Paint(Shape.Box(cx + i * S * 0.13f, by - S * 0.07f, S * 0.06f, S * 0.08f, S * 0.04f), Palette.ShadeOf(body), ow, 0);
                    s.Paint(Shape.Ellipse(cx, by - S * 0.22f, S * 0.24f, S * 0.17f), body, ow, sh);
                    s.Paint(Shape.Ellipse(cx, by - S * 0.2f, S * 0.12f, S * 0.1f), Palette.Tint(acc, 0.5f), ow * 0.6f, 0);
                    for (int i = -1; i <= 1; i += 2)
                    {
                        float ex = cx + i * hr * 0.7f, ey = hy - hr * 0.75f;
                        Shape ear = k.Variant switch
                        {
                            0 => Shape.Polygon(ex - hr * 0.35f, ey + hr * 0.2f, ex + hr * 0.35f, ey + hr * 0.2f, ex + i * hr * 0.15f, ey - hr * 0.7f),
                            1 => Shape.Circle(ex, ey, hr * 0.33f),
                            2 => Shape.Ellipse(ex + i * hr * 0.2f, ey - hr * 0.4f, hr * 0.16f, hr * 0.55f, i * 15),
                            _ => Shape.Capsule(ex, ey + hr * 0.2f, ex + i * hr * 0.6f, ey - hr * 0.6f, hr * 0.12f, hr * 0.04f),
                        };
                        s.Paint(ear, k.Variant == 3 ? Palette.Cream : body, ow, sh * 0.4f);
                        if (k.Variant < 2) s.Fill(ear.Grow(-hr * 0.12f), Palette.Tint(acc, 0.3f));
                    }
                    s.Paint(Shape.Circle(cx, hy, hr), body, ow, sh);
                    s.Paint(Shape.Ellipse(cx, hy + hr * 0.45f, hr * 0.45f, hr * 0.3f), Palette.Cream, ow * 0.6f, 0);
                    s.Fill(Shape.Ellipse(cx, hy + hr * 0.28f, hr * 0.13f, hr * 0.09f), Palette.Outline);
                    Face.Draw(s, cx, hy - hr * 0.05f, hr * 1.5f, k.Eyes, k.Mouth == MouthStyle.Smile ? MouthStyle.Cat : k.Mouth, true);
                    a = new CreatureAnchors { HeadX = cx, HeadTop = hy - hr, HeadWidth = hr * 1.6f, BodyX = cx, BodyY = by - S * 0.22f, BodyWidth = S * 0.46f };
                    break;
                }
            case BodyPlan.Bird:
                {
                    float cx = S * 0.5f, cy = S * 0.52f, rr = S * 0.27f;
                    for (int i = -1; i <= 1; i += 2) s.Paint(Shape.Capsule(cx + i * S * 0.08f, cy + rr * 0.8f, cx + i * S * 0.1f, S * 0.9f, S * 0.018f), Palette.Orange, ow * 0.8f, 0);
                    for (int i = -1; i <= 1; i += 2)
                        s.Paint(Shape.Blend(S * 0.02f, Shape.Ellipse(cx + i * rr * 1.05f, cy, rr * 0.35f, rr * 0.6f, i * (k.Variant == 1 ? -40 : 25)),
                                Shape.Ellipse(cx + i * rr * 1.25f, cy - rr * 0.35f, rr * 0.2f, rr * 0.45f, i * 35)), acc, ow, sh * 0.5f);
                    // crest
                    for (int j = 0; j < 3; j++)
                        s.Paint(Shape.Ellipse(cx + (j - 1) * S * 0.045f, cy - rr - S * 0.05f + MathF.Abs(j - 1) * S * 0.02f, S * 0.025f, S * 0.08f, (j - 1) * 25), acc, ow, 0);
                    s.Paint(Shape.Circle(cx, cy, rr), body, ow, sh);
                    s.Paint(Shape.Ellipse(cx, cy + rr * 0.45f, rr * 0.6f, rr * 0.45f), Palette.Cream, ow * 0.5f, 0);
                    Face.Draw(s, cx, cy - rr * 0.2f, rr * 1.3f, k.Eyes, MouthStyle.Smile, true);
                    s.Paint(Shape.Polygon(cx - rr * 0.18f, cy + rr * 0.05f, cx + rr * 0.18f, cy + rr * 0.05f, cx, cy + rr * (k.Variant == 2 ? 0.55f : 0.35f)), Palette.Yellow, ow * 0.8f, 0);
                    a = new CreatureAnchors { HeadX = cx, HeadTop = cy - rr - S * 0.05f, HeadWidth = rr * 1.2f, BodyX = cx, BodyY = cy + rr * 0.4f, BodyWidth = rr * 1.6f };
                    break;
                }
            case BodyPlan.Plant:
                {
                    float cx = S * 0.5f, hy = S * 0.4f, hr = S * 0.15f;
                    s.Paint(Shape.Box(cx, S * 0.85f, S * 0.17f, S * 0.07f, S * 0.03f), Palette.Brown, ow, sh * 0.4f); // pot
                    s.Paint(Shape.Capsule(cx, hy, cx, S * 0.8f, S * 0.03f), Palette.Green, ow, 0);
                    for (int i = -1; i <= 1; i += 2)
                        s.Paint(Shape.Ellipse(cx + i * S * 0.12f, S * 0.68f, S * 0.12f, S * 0.045f, i * -25), Palette.Lime, ow, sh * 0.3f);
                    int petals = 5 + k.Variant;
                    for (int p = 0; p < petals; p++)
                    {
                        float ang = p * MathF.Tau / petals + k.Variant * 0.3f;
                        float px = cx + MathF.Cos(ang) * hr * 1.25f, py = hy + MathF.Sin(ang) * hr * 1.25f;
                        s.Paint(Shape.Ellipse(px, py, hr * 0.62f, hr * 0.42f, ang * 180 / MathF.PI), body, ow, sh * 0.3f);
                    }
                    s.Paint(Shape.Circle(cx, hy, hr * 1.05f), acc, ow, sh * 0.6f);
                    Face.Draw(s, cx, hy, hr * 1.5f, k.Eyes, k.Mouth, true);
                    a = new CreatureAnchors { HeadX = cx, HeadTop = hy - hr * 2f, HeadWidth = hr * 1.8f, BodyX = cx, BodyY = S * 0.75f, BodyWidth = S * 0.3f };
                    break;
                }
            case BodyPlan.Golem:
                {
                    float cx = S * 0.5f;
                    Color rock = body;
                    for (int i = -1; i <= 1; i += 2)
                    {
                        s.Paint(Shape.Box(cx + i * S * 0.12f, S * 0.83f, S * 0.08f, S * 0.08f, S * 0.03f), Palette.ShadeOf(rock), ow, 0);
                        s.Paint(Shape.Box(cx + i * S * 0.33f, S * 0.55f, S * 0.08f, S * 0.16f, S * 0.04f, i * -8), rock, ow, sh * 0.5f);
                        s.Paint(Shape.Circle(cx + i * S * 0.35f, S * 0.73f, S * 0.075f), Palette.ShadeOf(rock), ow, 0);
                    }
                    var torso = Shape.Box(cx, S * 0.58f, S * 0.24f, S * 0.2f, S * 0.06f);
                    s.Paint(torso, rock, ow, sh);
                    RockSpeckles(s, torso, rock, r, S);
                    var head = k.Variant % 2 == 0 ? Shape.Box(cx, S * 0.3f, S * 0.15f, S * 0.12f, S * 0.04f) : Shape.Regular(cx, S * 0.3f, S * 0.16f, 6, 0);
                    s.Paint(head, rock, ow, sh * 0.6f);
                    s.Paint(Shape.Regular(cx, S * 0.58f, S * 0.07f, k.Variant >= 2 ? 4 : 6, 0), acc, ow * 0.8f, sh * 0.3f);
                    s.Glow(cx, S * 0.58f, S * 0.12f, acc.WithAlpha(0.5f));
                    for (int i = -1; i <= 1; i += 2) { s.Fill(Shape.Box(cx + i * S * 0.06f, S * 0.3f, S * 0.035f, S * 0.02f, S * 0.01f), acc); }
                    s.Fill(Shape.Capsule(cx - S * 0.05f, S * 0.36f, cx + S * 0.05f, S * 0.36f, ow * 0.6f), Palette.Outline);
                    a = new CreatureAnchors { HeadX = cx, HeadTop = S * 0.18f, HeadWidth = S * 0.3f, BodyX = cx, BodyY = S * 0.58f, BodyWidth = S * 0.48f };
                    break;
                }
            case BodyPlan.Spirit:
                {
                    float cx = S * 0.5f, cy = S * 0.42f, rr = S * 0.24f;
                    s.Glow(cx, cy, S * 0.45f, Palette.Tint(body, 0.4f).WithAlpha(0.45f));
                    var tail = Shape.Polygon(cx - rr, cy, cx + rr, cy, cx + rr * 0.75f, cy + rr * 1.5f, cx + rr * 0.3f, cy + rr * 1.25f, cx, cy + rr * 1.7f, cx - rr * 0.35f, cy + rr * 1.3f, cx - rr * 0.8f, cy + rr * 1.55f);
                    var ghost = Shape.Blend(S * 0.05f, Shape.Circle(cx, cy, rr), tail,
                        Shape.Ellipse(cx - rr * 1.05f, cy + rr * 0.35f, rr * 0.3f, rr * 0.15f, 30), Shape.Ellipse(cx + rr * 1.05f, cy + rr * 0.35f, rr * 0.3f, rr * 0.15f, -30));
                    s.Paint(ghost, Palette.Tint(body, 0.35f), body, ow, sh);
                    if (k.Variant == 1) s.Paint(Shape.Polygon(cx - rr * 0.5f, cy - rr * 0.75f, cx + rr * 0.5f, cy - rr * 0.75f, cx, cy - rr * 1.55f), acc, ow, sh * 0.3f);
                    if (k.Variant == 2) s.Fill(Shape.Ring(cx, cy - rr * 1.25f, rr * 0.45f, ow).Clip(Shape.Box(cx, cy - rr * 1.25f, rr, rr * 0.1f)), Palette.Gold);
                    Face.Shine(s, cx - rr * 0.45f, cy - rr * 0.5f, rr * 0.2f, rr * 0.12f);
                    Face.Draw(s, cx, cy + rr * 0.05f, rr * 1.3f, k.Eyes, k.Mouth == MouthStyle.Teeth ? MouthStyle.Open : k.Mouth, true);
                    a = new CreatureAnchors { HeadX = cx, HeadTop = cy - rr, HeadWidth = rr * 1.5f, BodyX = cx, BodyY = cy + rr * 0.6f, BodyWidth = rr * 1.8f };
                    break;
                }
            case BodyPlan.Bat:
                {
                    float cx = S * 0.5f, cy = S * 0.5f, rr = S * 0.17f;
                    for (int i = -1; i <= 1; i += 2)
                    {
                        float x0 = cx + i * rr * 0.6f;
                        var wing = Shape.Polygon(x0, cy - rr * 0.6f, cx + i * S * 0.3f, cy - rr * 1.5f, cx + i * S * 0.47f, cy - rr * 0.7f,
                            cx + i * S * 0.42f, cy + rr * 0.5f, cx + i * S * 0.33f, cy + rr * 0.1f, cx + i * S * 0.27f, cy + rr * 0.8f, cx + i * S * 0.19f, cy + rr * 0.3f, x0, cy + rr * 0.6f);
                        s.Paint(wing, acc, ow, sh * 0.6f);
                    }
                    for (int i = -1; i <= 1; i += 2) s.Paint(Shape.Polygon(cx + i * rr * 0.2f, cy - rr * 0.7f, cx + i * rr * 0.95f, cy - rr * 0.5f, cx + i * rr * 0.75f, cy - rr * 1.7f), body, ow, 0);
                    s.Paint(Shape.Ellipse(cx, cy, rr, rr * 1.05f), body, ow, sh);
                    s.Paint(Shape.Ellipse(cx, cy + rr * 0.5f, rr * 0.5f, rr * 0.35f), Palette.Tint(body, 0.5f), ow * 0.5f, 0);
                    Face.Draw(s, cx, cy - rr * 0.1f, rr * 1.5f, k.Eyes, MouthStyle.Fangs, true, k.Fierce ? Palette.Red : null);
                    for (int i = -1; i <= 1; i += 2) s.Paint(Shape.Capsule(cx + i * rr * 0.35f, cy + rr, cx + i * rr * 0.4f, cy + rr * 1.35f, S * 0.02f), Palette.Dark, ow * 0.6f, 0);
                    a = new CreatureAnchors { HeadX = cx, HeadTop = cy - rr * 1.1f, HeadWidth = rr * 1.4f, BodyX = cx, BodyY = cy + rr * 0.4f, BodyWidth = rr * 1.8f };
                    break;
                }
            case BodyPlan.Mushroom:
                {
                    float cx = S * 0.5f;
                    var stem = Shape.Box(cx, S * 0.7f, S * 0.16f, S * 0.2f, S * 0.1f);
                    s.Paint(stem, Palette.Cream, ow, sh * 0.7f);
                    float capY = S * 0.42f, capW = S * (0.36f + k.Variant * 0.02f), capH = S * (0.24f - (k.Variant == 2 ? 0.05f : 0));
                    var cap = Shape.Ellipse(cx, capY, capW, capH).Minus(Shape.Box(cx, capY + capH, capW * 1.2f, capH * 0.45f)).Grow(-0.5f);
                    var capRim = Shape.Blend(S * 0.03f, cap, Shape.Ellipse(cx, capY + capH * 0.5f, capW, capH * 0.18f));
                    s.Paint(capRim, body, ow, sh);
                    var spots = new[] { (-0.45f, -0.25f, 0.16f), (0.2f, -0.55f, 0.13f), (0.55f, -0.05f, 0.12f), (-0.1f, 0.1f, 0.1f) };
                    foreach (var (sx, sy, sr) in spots)
                        s.Fill(Shape.Circle(cx + sx * capW, capY + sy * capH, sr * capW).Clip(capRim), k.Variant == 3 ? acc : Palette.Cream);
                    Face.Draw(s, cx, S * 0.68f, S * 0.24f, k.Eyes, k.Mouth, true);
                    a = new CreatureAnchors { HeadX = cx, HeadTop = capY - capH, HeadWidth = capW * 1.2f, BodyX = cx, BodyY = S * 0.72f, BodyWidth = S * 0.32f };
                    break;
                }
            case BodyPlan.Jelly:
                {
                    float cx = S * 0.5f, cy = S * 0.38f, rr = S * 0.26f;
                    int n = 4 + k.Variant % 2;
                    for (int i = 0; i < n; i++)
                    {
                        float x = cx - rr * 0.7f + i * rr * 1.4f / (n - 1);
                        float wig = (i % 2 == 0 ? 1 : -1) * S * 0.04f;
                        s.Paint(Shape.Blend(S * 0.02f, Shape.Capsule(x, cy + rr * 0.3f, x + wig, cy + rr * 1.1f, S * 0.03f, S * 0.025f),
                            Shape.Capsule(x + wig, cy + rr * 1.1f, x - wig * 0.5f, cy + rr * 1.8f, S * 0.025f, S * 0.012f)), acc, ow * 0.8f, 0);
                    }
                    var dome = Shape.Ellipse(cx, cy, rr, rr * 0.85f).Minus(Shape.Box(cx, cy + rr, rr * 1.5f, rr * 0.55f));
                    var domeRim = Shape.Blend(S * 0.03f, dome, Shape.Ellipse(cx, cy + rr * 0.42f, rr * 1.02f, rr * 0.14f));
                    s.Paint(domeRim, Palette.Tint(body, 0.25f), body, ow, sh);
                    s.Fill(Shape.Ellipse(cx, cy - rr * 0.15f, rr * 0.55f, rr * 0.4f), Palette.White.WithAlpha(0.25f));
                    Face.Shine(s, cx - rr * 0.5f, cy - rr * 0.45f, rr * 0.2f, rr * 0.12f);
                    Face.Draw(s, cx, cy + rr * 0.1f, rr * 1.2f, k.Eyes, k.Mouth, true);
                    a = new CreatureAnchors { HeadX = cx, HeadTop = cy - rr * 0.85f, HeadWidth = rr * 1.4f, BodyX = cx, BodyY = cy + rr * 0.2f, BodyWidth = rr * 2 };
                    break;
                }
            case BodyPlan.Flame:
                {
                    float cx = S * 0.5f, cy = S * 0.6f, rr = S * 0.24f;
                    s.Glow(cx, cy, S * 0.48f, acc.WithAlpha(0.55f));
                    Shape FlameShape(float scale) => Shape.Blend(S * 0.05f * scale,
                        Shape.Circle(cx, cy, rr * scale),
                        Shape.Polygon(cx - rr * 0.9f * scale, cy - rr * 0.2f * scale, cx - rr * 0.55f * scale, cy - rr * 1.7f * scale, cx - rr * 0.1f * scale, cy - rr * 0.6f * scale),
                        Shape.Polygon(cx - rr * 0.45f * scale, cy - rr * 0.5f * scale, cx + rr * 0.1f * scale, cy - rr * 2.2f * scale, cx + rr * 0.5f * scale, cy - rr * 0.5f * scale),
                        Shape.Polygon(cx + rr * 0.2f * scale, cy - rr * 0.6f * scale, cx + rr * 0.75f * scale, cy - rr * 1.5f * scale, cx + rr * 0.95f * scale, cy - rr * 0.1f * scale));
                    s.Paint(FlameShape(1), body, ow, sh);
                    s.Fill(FlameShape(0.62f), Palette.Tint(acc, 0.3f));
                    Face.Draw(s, cx, cy + rr * 0.05f, rr * 1.2f, k.Eyes, k.Mouth, false);
                    a = new CreatureAnchors { HeadX = cx, HeadTop = cy - rr * 2f, HeadWidth = rr * 1.2f, BodyX = cx, BodyY = cy + rr * 0.3f, BodyWidth = rr * 2 };
                    break;
                }
            case BodyPlan.Crab:
                {
                    float cx = S * 0.5f, cy = S * 0.6f, rw = S * 0.26f, rh = S * 0.17f;
                    for (int i = -1; i <= 1; i += 2)
                        for (int j = 0; j < 3; j++)
                            s.Paint(Shape.Capsule(cx + i * rw * 0.5f, cy + rh * 0.3f, cx + i * (rw * 1.05f + j * S * 0.02f), cy + rh * (0.9f + j * 0.35f), S * 0.02f), Palette.ShadeOf(body), ow * 0.7f, 0);
                    for (int i = -1; i <= 1; i += 2)
                    {
                        float clx = cx + i * S * 0.36f, cly = cy - rh * 1.5f;
                        s.Paint(Shape.Capsule(cx + i * rw * 0.7f, cy - rh * 0.3f, clx, cly + S * 0.06f, S * 0.03f), body, ow, 0);
                        var claw = Shape.Circle(clx, cly, S * 0.09f).Minus(Shape.Polygon(clx, cly, clx + i * S * 0.02f, cly - S * 0.12f, clx - i * S * 0.08f, cly - S * 0.1f));
                        s.Paint(claw, body, ow, sh * 0.5f);
                    }
                    var shell = Shape.Ellipse(cx, cy, rw, rh);
                    s.Paint(shell, body, ow, sh);
                    if (k.Variant >= 2) for (int i = -1; i <= 1; i++) s.Paint(Shape.Polygon(cx + i * rw * 0.5f - S * 0.03f, cy - rh * 0.8f, cx + i * rw * 0.5f + S * 0.03f, cy - rh * 0.8f, cx + i * rw * 0.5f, cy - rh * 1.4f), acc, ow * 0.8f, 0);
                    for (int i = -1; i <= 1; i += 2)
                    {
                        s.Paint(Shape.Capsule(cx + i * S * 0.07f, cy - rh * 0.6f, cx + i * S * 0.09f, cy - rh * 1.4f, S * 0.015f), body, ow * 0.7f, 0);
                        s.Paint(Shape.Circle(cx + i * S * 0.09f, cy - rh * 1.5f, S * 0.05f), Palette.White, ow * 0.8f, 0);
                        Face.Eye(s, cx + i * S * 0.09f, cy - rh * 1.5f, S * 0.03f, Palette.Outline);
                    }
                    Face.Draw(s, cx, cy - rh * 0.05f, rw, EyeStyle.Sleepy, k.Mouth, true);
                    a = new CreatureAnchors { HeadX = cx, HeadTop = cy - rh * 1.8f, HeadWidth = rw, BodyX = cx, BodyY = cy, BodyWidth = rw * 1.8f };
                    break;
                }
            default: // Serpent
                {
                    int n = 7;
                    float prevX = 0, prevY = 0;
                    for (int i = 0; i < n; i++)
                    {
                        float t = i / (float)(n - 1);
                        float x = S * (0.78f - 0.5f * t) + MathF.Sin(t * 5f + k.Variant) * S * 0.05f;
                        float y = S * (0.85f - 0.1f * MathF.Sin(t * 3.1f) - 0.42f * t * t);
                        float rad = S * (0.07f + 0.035f * t);
                        s.Paint(Shape.Circle(x, y, rad), i % 2 == 0 ? body : Palette.Tint(body, 0.2f), ow, sh * 0.5f);
                        prevX = x; prevY = y;
                    }
                    float hx = prevX, hy = prevY - S * 0.08f, hr = S * 0.14f;
                    if (k.Variant >= 2) for (int i = -1; i <= 1; i += 2) s.Paint(Shape.Capsule(hx + i * hr * 0.5f, hy - hr * 0.6f, hx + i * hr * 0.9f, hy - hr * 1.5f, hr * 0.15f, hr * 0.03f), acc, ow, 0);
                    s.Paint(Shape.Capsule(hx, hy + hr * 0.9f, hx + S * 0.015f, hy + hr * 1.4f, S * 0.012f), Palette.Red, ow * 0.6f, 0);
                    s.Paint(Shape.Ellipse(hx, hy, hr * 1.1f, hr * 0.95f), body, ow, sh);
                    s.Paint(Shape.Ellipse(hx, hy + hr * 0.5f, hr * 0.6f, hr * 0.3f), Palette.Tint(acc, 0.5f), ow * 0.5f, 0);
                    Face.Draw(s, hx, hy - hr * 0.05f, hr * 1.5f, k.Eyes, k.Mouth == MouthStyle.Smile ? MouthStyle.Smile : MouthStyle.Fangs, true);
                    a = new CreatureAnchors { HeadX = hx, HeadTop = hy - hr, HeadWidth = hr * 1.5f, BodyX = S * 0.55f, BodyY = S * 0.78f, BodyWidth = S * 0.4f };
                    break;
                }
        }
        return a;
    }

    private static void RockSpeckles(Surface s, Shape region, Color rock, Rng r, float S)
    {
        for (int i = 0; i < 6; i++)
        {
            float x = r.Range(region.MinX + S * 0.03f, region.MaxX - S * 0.03f), y = r.Range(region.MinY + S * 0.03f, region.MaxY - S * 0.03f);
            s.Fill(Shape.Circle(x, y, S * r.Range(0.012f, 0.025f)).Clip(region.Grow(-S * 0.02f)), Palette.ShadeOf(rock));
        }
    }
}
