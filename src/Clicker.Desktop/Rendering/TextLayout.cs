using System.Text;
using Clicker.Desktop.Fonts;
using Clicker.Engine.UI;
using Color = Clicker.Engine.Graphics.Color;
using NVector2 = System.Numerics.Vector2;

namespace Clicker.Desktop.Rendering;

/// <summary>
/// A text laid out in its node's rectangle: pieces of runs placed on lines, every piece of a line on
/// the line's one baseline whatever its size. Positions are in the node's local units, measured from
/// the rectangle's top-left with y pointing down. Built when the text, its rectangle or its pixel
/// scale changes, and drawn unchanged otherwise.
/// </summary>
public sealed class TextLayout
{
    public struct Piece
    {
        public string Text;
        public int Start, Length;
        /// <summary>The text library's pixel size and raster pixels per local unit.</summary>
        public int PixelSize;
        public float Ratio;
        /// <summary>Left edge and baseline (local units, from the rectangle's top-left, y down).</summary>
        public float X, Baseline;
        /// <summary>Raster pixels from the top of the piece's line box to its baseline.</summary>
        public int AscentPx;
        public Color? Color;
    }

    private struct Line { public int First, Count; public float Width, Ascent, Descent; }

    public readonly List<Piece> Pieces = new();
    private readonly List<Line> lines = new();
    private readonly StringBuilder measure = new();

    // What the layout was built from.
    public int Version = -1;
    public float Bucket, FontSize, LineSpacing;
    public NVector2 Size;
    public TextAnchor Alignment;
    public bool Wrap;
    public int LastUsedFrame;

    public bool Matches(Text t, float bucket) =>
        Version == t.Version && Bucket == bucket && FontSize == t.fontSize && Size == t.Node.Size &&
        Alignment == t.alignment && Wrap == t.wrap && LineSpacing == t.lineSpacing;

    /// <summary>The factor the text was shrunk by to fit its rectangle (1 when it fits at its own size).</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>
    /// Widest line, and height of the block of lines less the font's padding above and below the
    /// em box of one line (what the glyphs fill), in local units.
    /// </summary>
    public float BlockWidth { get; private set; }
    public float BlockHeight { get; private set; }

    /// <summary>
    /// Lays the text out; a text that would run past its rectangle (a line wider than it, or more
    /// lines than its height holds) is laid out again smaller until it fits, so no text crosses its
    /// border. A rectangle of no width or height sets no bound in that direction.
    /// </summary>
    public void Build(Text t, FontStack fonts, float bucket)
    {
        Version = t.Version; Bucket = bucket; FontSize = t.fontSize; Size = t.Node.Size;
        Alignment = t.alignment; Wrap = t.wrap; LineSpacing = t.lineSpacing;
        float w = Math.Abs(Size.X), h = Math.Abs(Size.Y);
        float scale = 1f;
        for (int attempt = 0; ; attempt++)
        {
            Lay(t, fonts, bucket, scale);
            float over = 1f;
            if (w > 0 && BlockWidth > w + 0.5f) over = Math.Min(over, w / BlockWidth);
            if (h > 0 && BlockHeight > h + 0.5f) over = Math.Min(over, h / BlockHeight);
            if (over >= 1f || attempt == 8) break;
            // Wrapped lines reflow as they shrink: step down gently so the result is not needlessly small.
            scale *= Math.Max(0.5f, Math.Min(over, 0.97f));
        }
        Scale = scale;
        Place(t);
    }

    private void Lay(Text t, FontStack fonts, float bucket, float scale)
    {
        Pieces.Clear();
        lines.Clear();
        float width = Math.Abs(Size.X);
        bool wrap = t.wrap && width > 0;
        var runs = t.Runs;
        var line = new Line();
        float x = 0;

        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var s = run.Text;
            if (string.IsNullOrEmpty(s)) continue;
            float size = (run.Size > 0 ? run.Size : t.fontSize) * scale;
            if (size <= 0) continue;
            int px = fonts.PixelSize(size * bucket);
            float ratio = px / (size * fonts.EmToPixelSize);
            var font = fonts.System.GetFont(px);
            int segStart = 0;
            for (int i = 0; i < s.Length; i++)
            {
                if (s[i] == '\n')
                {
                    Emit(ref line, ref x, run, s, segStart, i - segStart, px, ratio, fonts, size);
                    NewLine(ref line, ref x, fonts, t.fontSize * scale);
                    segStart = i + 1;
                    continue;
                }
                if (!wrap) continue;
                float w = Measure(font, s, segStart, i + 1 - segStart) / ratio;
                if (x + w <= width || (x == 0 && i == segStart)) continue;
                int brk = LineBreak.BreakBefore(s, segStart, i);
                if (brk <= segStart && x == 0) brk = i; // one long word: cut it here
                Emit(ref line, ref x, run, s, segStart, brk - segStart, px, ratio, fonts, size);
                NewLine(ref line, ref x, fonts, t.fontSize * scale);
                segStart = brk;
                while (segStart < s.Length && s[segStart] == ' ') segStart++;
                i = segStart - 1;
            }
            Emit(ref line, ref x, run, s, segStart, s.Length - segStart, px, ratio, fonts, size);
        }
        Close(ref line, fonts, t.fontSize * scale);
        Measure(t, scale);
    }

    private void Measure(Text t, float scale)
    {
        float baseline = 0, block = 0, widest = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            baseline = i == 0 ? lines[0].Ascent : baseline + (lines[i - 1].Descent + lines[i].Ascent) * t.lineSpacing;
            block = baseline + lines[i].Descent;
            widest = Math.Max(widest, lines[i].Width);
        }
        BlockWidth = widest;
        float em = 0;
        var runs = t.Runs;
        for (int r = 0; r < runs.Count; r++) em = Math.Max(em, runs[r].Size > 0 ? runs[r].Size : t.fontSize);
        float padding = lines.Count == 0 ? 0 : Math.Max(0, lines[0].Ascent + lines[0].Descent - em * scale);
        BlockHeight = block - padding;
    }

    private float Measure(FontStashSharp.DynamicSpriteFont font, string s, int start, int length)
    {
        if (start == 0 && length == s.Length) return font.MeasureString(s).X; // the usual case: no copy
        measure.Clear();
        measure.Append(s, start, length);
        return font.MeasureString(measure).X;
    }

    private void Emit(ref Line line, ref float x, TextRun run, string s, int start, int length, int px, float ratio, FontStack fonts, float size)
    {
        if (length <= 0) return;
        int cp = char.IsSurrogatePair(s, start) ? char.ConvertToUtf32(s, start) : s[start];
        fonts.Metrics(cp, px, out int asc, out int desc);
        var font = fonts.System.GetFont(px);
        float w = Measure(font, s, start, length) / ratio;
        Pieces.Add(new Piece
        {
            Text = s, Start = start, Length = length, PixelSize = px, Ratio = ratio,
            X = x, AscentPx = asc, Color = run.Color,
        });
        if (line.Count == 0) line.First = Pieces.Count - 1;
        line.Count++;
        x += w;
        line.Width = x;
        line.Ascent = Math.Max(line.Ascent, asc / ratio);
        line.Descent = Math.Max(line.Descent, desc / ratio);
    }

    private void NewLine(ref Line line, ref float x, FontStack fonts, float fontSize)
    {
        Close(ref line, fonts, fontSize);
        line = new Line { First = Pieces.Count };
        x = 0;
    }

    private void Close(ref Line line, FontStack fonts, float fontSize)
    {
        if (line.Count == 0)
        {
            // An empty line is as tall as the widget's own size.
            float box = fonts.LineHeight(fontSize);
            line.Ascent = box * 0.8f;
            line.Descent = box * 0.2f;
        }
        lines.Add(line);
    }

    private void Place(Text t)
    {
        float width = Size.X, height = Size.Y;
        float baseline = 0, block = 0;
        Span<float> baselines = lines.Count <= 64 ? stackalloc float[lines.Count] : new float[lines.Count];
        for (int i = 0; i < lines.Count; i++)
        {
            baseline = i == 0 ? lines[0].Ascent : baseline + (lines[i - 1].Descent + lines[i].Ascent) * t.lineSpacing;
            baselines[i] = baseline;
            block = baseline + lines[i].Descent;
        }
        int a = (int)t.alignment;
        float vy = (a / 3) switch { 0 => 0f, 1 => (height - block) * 0.5f, _ => height - block };
        float hx = (a % 3) switch { 0 => 0f, 1 => 0.5f, _ => 1f };
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            float dx = (width - l.Width) * hx;
            for (int p = l.First; p < l.First + l.Count; p++)
            {
                var piece = Pieces[p];
                piece.X += dx;
                piece.Baseline = vy + baselines[i];
                Pieces[p] = piece;
            }
        }
    }
}
