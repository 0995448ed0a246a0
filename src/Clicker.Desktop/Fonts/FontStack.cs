using Clicker.Engine.UI;
using FontStashSharp;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Clicker.Desktop.Fonts;

/// <summary>
/// The game's fonts: a Latin font in front (letters and digits) and a Chinese font behind it; each
/// glyph comes from the first font that has it, and the Latin font is scaled to the Chinese font's em. Sizes given to the text library are pixel heights of
/// the font's line box, so an em of <c>fontSize</c> is drawn at <c>fontSize × EmToPixelSize</c>.
/// </summary>
public sealed class FontStack : ITextMeasurer
{
    public FontSystem System { get; }
    /// <summary>The loaded fonts in fallback order (the same objects the text library draws with).</summary>
    public IReadOnlyList<IFontSource> Sources => loader.Loaded;
    public float EmToPixelSize { get; }
    /// <summary>Which files were chosen, for the log.</summary>
    public string Description { get; }

    private readonly RecordingLoader loader;

    private FontStack(FontSystem system, RecordingLoader loader, float emToPixelSize, string description)
    {
        System = system; this.loader = loader; EmToPixelSize = emToPixelSize; Description = description;
    }

    /// <summary>
    /// Loads the given Chinese font, or the first usable one on the system. Throws
    /// <see cref="MissingFontException"/> when none draws every character the game uses.
    /// </summary>
    public static FontStack Load(FontFile? chinese = null)
    {
        var latin = FirstLoadable(FontLocator.LatinCandidates());
        var candidates = chinese is { } c ? new List<FontFile> { c } : FontLocator.ChineseCandidates();
        var tried = new List<string>();
        foreach (var cand in candidates)
        {
            SfntFace face;
            IFontSource source;
            try
            {
                face = SfntFace.Load(File.ReadAllBytes(cand.Path), cand.Face);
                source = new StbTrueTypeSharpLoader(default).Load(face.Bytes);
            }
            catch (Exception e)
            {
                tried.Add($"{cand} ({e.Message})");
                continue;
            }
            var missing = Missing(GameCharacters.All, latin.source, source);
            if (missing.Length > 0)
            {
                tried.Add($"{cand} (no glyph for {Shorten(missing)})");
                continue;
            }
            var loader = new RecordingLoader();
            var system = new FontSystem(new FontSystemSettings { FontLoader = loader, TextureWidth = 2048, TextureHeight = 2048 });
            if (latin.face != null)
            {
                loader.NextScale = latin.face.LineBoxPerEm / face.LineBoxPerEm;
                system.AddFont(latin.face.Bytes);
                loader.NextScale = 1f;
            }
            system.AddFont(face.Bytes);
            var desc = (latin.file is { } lf ? lf + " + " : "") + cand;
            return new FontStack(system, loader, face.LineBoxPerEm, desc);
        }
        throw new MissingFontException(
            "No font with the game's Chinese characters was found" +
            (tried.Count > 0 ? " (tried: " + string.Join("; ", tried) + ")" : "") + ".\n" +
            $"Install one, for example: sudo apt-get install {FontLocator.CjkPackage}");
    }

    private static (FontFile? file, SfntFace? face, IFontSource? source) FirstLoadable(List<FontFile> files)
    {
        foreach (var f in files)
        {
            try
            {
                var face = SfntFace.Load(File.ReadAllBytes(f.Path), f.Face);
                return (f, face, new StbTrueTypeSharpLoader(default).Load(face.Bytes));
            }
            catch (Exception) { /* try the next one */ }
        }
        return (null, null, null);
    }

    /// <summary>The characters of <paramref name="text"/> that neither font has.</summary>
    public static string Missing(string text, IFontSource? front, IFontSource? back)

    {
        var missing = new System.Text.StringBuilder();
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == ' ') continue;
            if (front?.GetGlyphId(rune.Value) != null || back?.GetGlyphId(rune.Value) != null) continue;
            missing.Append(rune.ToString());
        }
        return missing.ToString();
    }

    private static string Shorten(string s) => s.Length <= 24 ? s : s[..24] + "…";

    /// <summary>Index in <see cref="Sources"/> of the font that draws this code point (0 when none does).</summary>
    public int SourceFor(int codepoint)
    {
        var list = loader.Loaded;
        for (int i = 0; i < list.Count; i++) if (list[i].GetGlyphId(codepoint) != null) return i;
        return 0;
    }

    /// <summary>Ascent and descent in pixels of the font that draws <paramref name="codepoint"/>, at a pixel size.</summary>
    public void Metrics(int codepoint, int pixelSize, out int ascent, out int descent)
    {
        loader.Loaded[SourceFor(codepoint)].GetMetricsForSize(pixelSize, out ascent, out descent, out _);
        if (descent < 0) descent = -descent;
    }

    /// <summary>The text library's pixel size for an em size in pixels.</summary>
    public int PixelSize(float emPixels) => Math.Max(1, (int)MathF.Round(emPixels * EmToPixelSize));

    public float MeasureWidth(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return 0;
        int px = PixelSize(fontSize);
        return System.GetFont(px).MeasureString(text).X * fontSize / (px / EmToPixelSize);
    }

    public float LineHeight(float fontSize) => fontSize * EmToPixelSize;

    /// <summary>Keeps the font sources the text library loads, so metrics come from the same objects.</summary>
    private sealed class RecordingLoader : IFontLoader
    {
        public readonly List<IFontSource> Loaded = new();
        /// <summary>Size factor for the next font loaded (see <see cref="ScaledFontSource"/>).</summary>
        public float NextScale = 1f;
        private readonly StbTrueTypeSharpLoader inner = new(default);

        public IFontSource Load(byte[] data)
        {
            var s = inner.Load(data);
            if (NextScale != 1f) s = new ScaledFontSource(s, NextScale);
            Loaded.Add(s);
            return s;
        }
    }
}
