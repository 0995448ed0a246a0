using System.Diagnostics;
using System.Numerics;
using System.Text;
using Clicker.Engine.Graphics;
using Clicker.Engine.Resources;
using Clicker.Engine.Services;
using Clicker.Engine.UI;
using Clicker.Game.Content.Drawing;
using Clicker.Game.Content.Effects;
using Clicker.Game.Content.Pictures;
using Clicker.Engine.Core;

namespace Clicker.Game.Content;

/// <summary>
/// Writes review sheets of all generated art: one PNG per family (monsters, bosses by tier,
/// backgrounds, companions, portraits, icons and cards, interface skin, effects in frames) and,
/// beside each, a .txt naming every cell in order (names are listed there, not drawn).
/// </summary>
public static class ContactSheet
{
    /// <summary>
    /// Turns a text into an alpha mask at a pixel height (a host with fonts supplies it); with it, every cell
    /// is labelled with its name under the picture.
    /// </summary>
    public delegate (int Width, int Height, byte[] Alpha) TextRasteriser(string text, int pixelHeight);

    /// <summary>
    /// Writes all sheets into <paramref name="outDir"/>, labelled when <paramref name="labels"/> is given,
    /// and the summary line to <paramref name="output"/>; returns the process exit code.
    /// </summary>
    public static int Write(string outDir, TextRasteriser? labels = null, TextWriter? output = null)
    {
        Directory.CreateDirectory(outDir);
        var sw = Stopwatch.StartNew();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        foreach (var _ in GameContent.Generate()) { }
        double genMs = sw.Elapsed.TotalMilliseconds;
        double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds;

        Grid(labels, outDir, "monsters", ArtLibrary.Enemies.Select(s => (s.Name, s)).ToList(), 8, MonsterArt.Size, Palette.Hex(0xE6ECF5));
        for (int t = 1; t <= BossArt.Tiers; t++)
            Grid(labels, outDir, "bosses_tier" + t, ArtLibrary.Bosses.Where(b => b.Tier == t).Select(b => (b.Path, b.Sprite)).ToList(), 5, BossArt.Size, Palette.Hex(0xE6ECF5));
        Grid(labels, outDir, "backgrounds", ArtLibrary.Stages.Select((s, i) => ($"{StageArt.Paths[i]} ({StageArt.PlaceOf(i)})", s)).ToList(), 9, StageArt.Width, Palette.White, StageArt.Height);
        Grid(labels, outDir, "companions", ArtLibrary.Companions.Select(s => (s.Name, s)).ToList(), 14, CompanionArt.Size, Palette.Hex(0xE6ECF5));
        Grid(labels, outDir, "portraits", ArtLibrary.Portraits.Select(s => (s.Name, s)).ToList(), 8, PortraitArt.Size, Palette.Hex(0xE6ECF5));
        var icons = ArtLibrary.Interface.Where(kv => !kv.Key.StartsWith(ArtLibrary.UiPrefix)).Select(kv => (kv.Key, kv.Value)).ToList();
        Grid(labels, outDir, "icons_cards", icons, 8, 256, Palette.Hex(0xE6ECF5));
        var ui = ArtLibrary.Interface.Where(kv => kv.Key.StartsWith(ArtLibrary.UiPrefix)).Select(kv => (kv.Key, kv.Value)).ToList();
        Grid(labels, outDir, "ui", ui, 8, 256, Palette.Hex(0x8A9AB8), 256, sliced: true);
        Grid(labels, outDir, "effect_sprites", ArtLibrary.EffectSprites.Select(kv => (kv.Key, kv.Value)).ToList(), 8, 256, Palette.Hex(0x1E1838));
        EffectFrames(outDir);

        long bytes = GameContent.TextureBytes();
        var report = $"generation: {genMs:0} ms wall, {cpuMs:0} ms CPU; textures: {ArtLibrary.Textures.Count} atlases, {bytes / (1024.0 * 1024.0):0.0} MiB";
        OutputFile.WriteAllText(Path.Combine(outDir, "summary.txt"), report + "\n");
        output?.WriteLine(report);
        output?.WriteLine("contact sheets written to " + outDir);
        return 0;
    }

    private static void Grid(TextRasteriser? labels, string dir, string name, List<(string Label, Sprite Sprite)> items, int columns, int cellW, Color back, int cellH = 0, bool sliced = false)
    {
        if (cellH == 0) cellH = cellW;
        const int pad = 8, labelH = 34;
        int lh = labels != null ? labelH : 0;
        int rows = (items.Count + columns - 1) / columns;
        int W = columns * (cellW + pad) + pad, H = rows * (cellH + lh + pad) + pad;
        var sheet = new Surface(W, H);
        sheet.VerticalGradient(back, back);
        var names = new StringBuilder();
        for (int i = 0; i < items.Count; i++)
        {
            var (label, sp) = items[i];
            int cx = pad + (i % columns) * (cellW + pad), cy = pad + (i / columns) * (cellH + lh + pad);
            if (labels != null) Label(labels, sheet, label.Substring(label.LastIndexOf('/') + 1), cx, cy + cellH + 4, cellW, labelH - 8);
            sheet.Fill(Shape.Box(cx + cellW / 2f, cy + cellH / 2f, cellW / 2f, cellH / 2f, 6), Palette.Tint(back, 0.25f));
            float scale = MathF.Min(1f, MathF.Min(cellW / (float)sp.Width, cellH / (float)sp.Height));
            int w = (int)(sp.Width * scale), h = (int)(sp.Height * scale);
            if (sliced && sp.Border.X > 0) { w = cellW - 24; h = Math.Max(sp.Height, cellH / 3); }
            Blit(sheet, sp, cx + (cellW - w) / 2, cy + (cellH - h) / 2, w, h);
            names.Append(i).Append('\t').Append(label).Append('\n');
        }
        PngWriter.Write(Path.Combine(dir, name + ".png"), W, H, sheet.Pixels);
        OutputFile.WriteAllText(Path.Combine(dir, name + ".txt"), names.ToString());
    }

    private static void Label(TextRasteriser labels, Surface s, string text, int x, int y, int w, int h)
    {
        var (tw, th, alpha) = labels(text, h);
        int ox = x + Math.Max(0, (w - tw) / 2);
        for (int py = 0; py < th && y + py < s.Height; py++)
            for (int px = 0; px < tw && px < w; px++)
                s.Blend(ox + px, y + py, Palette.Outline, alpha[py * tw + px] / 255f);
    }

    /// <summary>Draws a sprite into a rectangle, nine-sliced when it has a border.</summary>
    private static void Blit(Surface dst, Sprite sp, int x, int y, int w, int h)
    {
        var b = sp.Border;
        for (int py = 0; py < h; py++)
            for (int px = 0; px < w; px++)
            {
                float u = Slice(px + 0.5f, w, sp.Width, b.X, b.Z), v = Slice(py + 0.5f, h, sp.Height, b.W, b.Y);
                var c = Sample(sp, u, v);
                if (c.a > 0) dst.Blend(x + px, y + py, c, 1f);
            }
    }

    private static float Slice(float p, int size, int src, float lo, float hi)
    {
        if (lo + hi <= 0 || size == src) return p * src / size;
        if (p < lo) return p;
        if (p > size - hi) return src - (size - p);
        return lo + (p - lo) / MathF.Max(1, size - lo - hi) * (src - lo - hi);
    }

    private static Color Sample(Sprite sp, float u, float v)
    {
        int ix = Math.Clamp((int)u, 0, sp.Width - 1), iy = Math.Clamp((int)v, 0, sp.Height - 1);
        return Surface.Unpack(sp.Texture.Pixels[(sp.Y + iy) * sp.Texture.Width + sp.X + ix]);
    }

    /// <summary>Plays every effect template in a headless World and draws four moments of each.</summary>
    private static void EffectFrames(string dir)
    {
        var world = new World(new WorldServices());
        world.CreateScene("sheet");
        GameContent.RegisterAll(world);
        const int cell = 220, pad = 6, frames = 5, perPage = 7;
        const float unitsAcross = 4.5f, ppu = cell / unitsAcross;
        int n = EffectTemplates.All.Length;
        var names = new StringBuilder();
        var list = new List<Graphic>();
        Surface sheet = null!; // made at the first effect of each page, effect 0 first
        int W = pad + frames * (cell + pad), H = pad + perPage * (cell + pad);
        for (int e = 0; e < n; e++)
        {
            if (e % perPage == 0)
            {
                sheet = new Surface(W, H);
                sheet.VerticalGradient(Palette.Hex(0x1E1838), Palette.Hex(0x2A2450));
            }
            var (name, seconds) = EffectTemplates.All[e];
            float span = seconds > 0 ? seconds : 2f;
            var node = (world.Resources.Load<NodeTemplate>("Prefab/" + name) ?? throw new InvalidOperationException("no template Prefab/" + name)).Instantiate(world);
            float t = 0;
            for (int f = 0; f < frames; f++)
            {
                float at = span * (f + 0.5f) / frames * (f == 0 ? 0.4f : 1f);
                while (t < at) { world.Step(1f / 60); t += 1f / 60; }
                int ox = pad + f * (cell + pad), oy = pad + e % perPage * (cell + pad);
                var target = sheet.Inset(ox, oy, cell, cell);
                target.Fill(Shape.Box(cell / 2f, cell / 2f, cell / 2f, cell / 2f), Palette.Hex(0x141030));
                list.Clear();
                node.GetComponentsInChildren(list);
                foreach (var g in list)
                    if (g is Image img && img.sprite != null) DrawImage(target, img, ppu);
                names.Append(e).Append('\t').Append(name).Append("\tframe ").Append(f).Append(" at ").Append(at.ToString("0.00")).Append(" s\n");
            }
            world.Destroy(node);
            if (e % perPage == perPage - 1 || e == n - 1) PngWriter.Write(Path.Combine(dir, $"effects_{e / perPage + 1}.png"), W, H, sheet.Pixels);
        }
        OutputFile.WriteAllText(Path.Combine(dir, "effects.txt"), "rows: one effect each, five moments across its life (freed after the seconds listed in the game)\n" + names);
    }

    /// <summary>Software drawing of one particle image: its rotated rectangle in world units, centred in the cell.</summary>
    private static void DrawImage(Surface s, Image img, float ppu)
    {
        var n = img.Node;
        var m = n.LocalToWorld;
        Matrix3x2.Invert(m, out var inv);
        var size = n.Size;
        var half = size / 2;
        Span<Vector2> corners = stackalloc Vector2[4] { new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y) };
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            var p = Vector2.Transform(c, m);
            float sx = s.Width / 2f + p.X * ppu, sy = s.Height / 2f - p.Y * ppu;
            x0 = MathF.Min(x0, sx); x1 = MathF.Max(x1, sx); y0 = MathF.Min(y0, sy); y1 = MathF.Max(y1, sy);
        }
        var sp = img.sprite ?? throw new ArgumentException("only an image with a sprite is drawn", nameof(img));
        var col = img.color;
        for (int py = Math.Max(0, (int)y0); py <= Math.Min(s.Height - 1, (int)y1); py++)
            for (int px = Math.Max(0, (int)x0); px <= Math.Min(s.Width - 1, (int)x1); px++)
            {
                var w = new Vector2((px + 0.5f - s.Width / 2f) / ppu, -(py + 0.5f - s.Height / 2f) / ppu);
                var l = Vector2.Transform(w, inv);
                float u = (l.X + half.X) / size.X, v = 1 - (l.Y + half.Y) / size.Y;
                if (u < 0 || u >= 1 || v < 0 || v >= 1) continue;
                var c = Sample(sp, u * sp.Width, v * sp.Height);
                var tinted = new Color(c.r * col.r, c.g * col.g, c.b * col.b, c.a * col.a);
                if (img.additive) s.Add(px, py, tinted, 1f); else s.Blend(px, py, tinted, 1f);
            }
    }
}
