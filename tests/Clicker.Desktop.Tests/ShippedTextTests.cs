/*
 * Boots the game headless, walks it through its tabs, popups and hotkey list, and lays out the
 * visible texts with the desktop font to record pixel height, bad line breaks and overflow. Survey
 * drives the game and calls Look for each screen; Look picks the drawn texts and hands each to
 * Lay, which appends one Seen record. Survey also calls Lay directly for texts that share one box
 * in turn. The first fact filters the stored records for problems; the second needs no game and
 * tries the guide and help texts at many widths.
 */
using Clicker.Desktop.Rendering;
using Clicker.Engine.Graphics;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Content.Texts;
using Clicker.Game.Persistence;
using Clicker.Game.Platform;
using Clicker.Game.Platform.HouseAds;
using Clicker.Headless;

namespace Clicker.Desktop.Tests;

/// <summary>
/// Every text the game ships, laid out with the window's own layout and font in the box it is drawn
/// in: it fits the box, no line starts with closing punctuation or ends with an opening bracket, and
/// what the player reads is at least 14 pixels tall in the default 540 × 960 window.
/// </summary>
public class ShippedTextTests
{
    /// <summary>Window pixels per reference unit in the default window with the banner strip below the frame.</summary>
    private static readonly float PixelsPerUnit = 960f / (Camera.ReferenceHeight + HouseBanner.HEIGHT);

    /// <summary>
    /// Px is the height of the smallest piece in window pixels. FirstBad is null when the line
    /// breaks obey the rules, otherwise it describes the last offending piece Lay met.
    /// </summary>
    private sealed record Seen(string Where, string Text, float Px, float Scale, string FirstBad, bool Overflows);

    private static readonly Lazy<List<Seen>> All = new(Survey);

    private static List<Seen> Survey()
    {
        var seen = new List<Seen>();
        // The desktop font is registered as the measurer, so measuring done through that service
        // agrees with what Lay measures later.
        using var host = new GameHost(new GameHostOptions
        {
            StartFloor = 51,
            Services = s => s.Set<ITextMeasurer>(FontTests.Shared),
            BeforeScenes = w => w.Services.Set<IAdvertService>(new HouseAdverts(w)),
        });
        host.Frame();
        var roster = Clicker.Game.Progression.CharactorManager.Instance;
        roster.AddChara(1).AddLevel(24);
        roster.AddChara(2);
        roster.CalcDPS();
        PlayManager.Instance.view.panels[PlayManager.TAB_CHARA].Refresh(true);
        Clicker.Game.Online.AdvertManager.Instance.ShowBannerAd();
        host.Seconds(1);
        var pm = PlayManager.Instance;
        Look(host, "play", seen);
        for (int tab = 0; tab < 5; tab++)
        {
            pm.OnTab(tab);
            // Time passes after each change so that Look reads the screen once it has settled.
            host.Seconds(0.6);
            Look(host, "tab " + tab, seen);
        }
        pm.OnTab(PlayManager.TAB_CHARA);
        host.Seconds(0.6);
        // Each popup is closed again before the next opens, so a record's name matches the one
        // popup on show.
        foreach (var (name, open) in new (string, Action)[]
                 {
                     ("status", () => pm.Status(1)), ("options", pm.OnOption), ("help", pm.OnHelp),
                     ("login", () => TimeManager.Instance.script_login = ScriptLogin.Open(host.World, ScriptLogin.LOGIN_DAY)),
                 })
        {
            open();
            host.Seconds(0.6);
            Look(host, name, seen);
            pm.CloseTopPopup();
            host.Seconds(0.6);
        }
        host.PressKey(HostKey.F1);   // the hotkey list
        host.Seconds(0.6);
        Look(host, "hotkeys", seen);
        host.PressKey(HostKey.Escape);
        host.Seconds(0.6);
        // Texts that take turns in one box: the banner's tips, and the guide's lines in its speech window
        // (the guide's box as its template builds it, with the longest name the name panel takes).
        var tip = host.World.FindObjectOfType<HouseBanner>().tip;
        foreach (var s in GameTexts.AdvertTips) Lay(tip, s, "banner tip", seen);
        var guideLine = host.World.CreateScene("guide").CreateNode("TextTutorial");
        guideLine.Size = new System.Numerics.Vector2(700, 230);
        // Lay derives pixels from the node's lossy scale, so this separate node needs the canvas
        // scale to be measured at the size the game shows.
        guideLine.LocalScale = pm.view.fr_canvas.LocalScale;
        var line = guideLine.AddComponent<Text>();
        line.fontSize = 40;
        line.wrap = true;
        // Steps without a line are skipped; the others are laid out with the name already filled
        // in.
        for (int step = 0; step < GameTexts.TutorialLines.Length; step++)
            if (!string.IsNullOrEmpty(GameTexts.TutorialLines[step]))
                Lay(line, Clicker.Game.Screens.Tutorial.TutorialTable.Line(step, "住民No.999999"), "guide step " + step, seen);
        return seen;
    }

    private static void Look(GameHost host, string where, List<Seen> seen)
    {
        var drawn = new List<Graphic>();
        DrawOrder.Collect(host.World, drawn);
        // Texts that are nearly transparent, blank or without width are left out: they show
        // nothing or have no box to fit.
        foreach (var g in drawn)
            if (g is Text t && t.EffectiveAlpha > 0.05f && !string.IsNullOrWhiteSpace(t.text) && t.Node.Size.X > 0)
                Lay(t, t.text, where + ": " + NodePath.Of(t.Node), seen);
    }

    /// <summary>
    /// Measures s in t's box. The text is swapped in for the layout alone and then put back, so the
    /// running game keeps its own text.
    /// </summary>
    private static void Lay(Text t, string s, string where, List<Seen> seen)
    {
        string old = t.text;
        t.text = s;
        var layout = new TextLayout();
        layout.Build(t, FontTests.Shared, 1f);
        t.text = old;
        // ReferenceHeight units span 2 × 5 world units, so a lossy scale of 10 / ReferenceHeight
        // gives exactly one reference unit per text unit.
        float units = t.Node.LossyScale.Y * Camera.ReferenceHeight / (2f * 5f);
        // The smallest piece decides. With no pieces the height is 0, which is below 14, so the
        // text is reported.
        float px = layout.Pieces.Count == 0 ? 0 : layout.Pieces.Min(p => p.PixelSize / FontTests.Shared.EmToPixelSize / 1f) * units * PixelsPerUnit;
        string bad = null;
        foreach (var p in layout.Pieces)
        {
            if (p.Length == 0) continue;
            char first = p.Text[p.Start], last = p.Text[p.Start + p.Length - 1];
            // A mark that opens the text or follows a written newline was put there by the text
            // itself, so only breaks made by the layout count.
            if (LineBreak.NoLineStart.Contains(first) && p.Start > 0 && p.Text[p.Start - 1] != '\n') bad = "starts with " + first;
            // The end of the whole text is not a line break, so an opening bracket there passes.
            if (LineBreak.NoLineEnd.Contains(last) && p.Start + p.Length < p.Text.Length) bad = "ends with " + last;
        }
        float w = Math.Abs(t.Node.Size.X), h = Math.Abs(t.Node.Size.Y);
        // Half a unit of slack allows for rounding: a box 300 wide takes a block of 300.5. A zero
        // width or height sets no limit in that direction.
        bool overflows = (w > 0 && layout.BlockWidth > w + 0.5f) || (h > 0 && layout.BlockHeight > h + 0.5f);
        seen.Add(new Seen(where, s, px, layout.Scale, bad, overflows));
    }

    [Fact]
    public void Every_shipped_text_fits_its_box_at_a_size_that_reads_with_lines_broken_by_the_rules()
    {
        // Every problem is gathered before the assert, so one failure lists them together.
        // Distinct merges entries that are equal in place, text and measures.
        var problems = All.Value
            .Where(s => s.Px < 14f || s.FirstBad != null || s.Overflows)
            .Select(s => $"{s.Where}: \"{s.Text}\" {(s.FirstBad ?? "")} {(s.Overflows ? "overflows" : "")} {s.Px:0.0} px")
            .Distinct().ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Lines_of_the_guide_and_the_help_never_start_with_closing_punctuation_at_any_width()
    {
        var world = new Clicker.Engine.Core.World();
        var node = world.CreateScene("t").CreateNode("text");
        var t = node.AddComponent<Text>();
        t.wrap = true;
        t.fontSize = 40;
        var texts = GameTexts.TutorialLines.Where(x => !string.IsNullOrEmpty(x)).Concat(GameTexts.HelpSections.Select(x => x.Body)).ToList();
        var bad = new List<string>();
        // Widths from 240 in steps of 23 make 32 layouts per text, the last at 953, so the breaks
        // fall at many different characters.
        foreach (var s in texts)
            for (float width = 240; width <= 960; width += 23)
            {
                node.Size = new System.Numerics.Vector2(width, 4000);
                t.text = s;
                var layout = new TextLayout();
                layout.Build(t, FontTests.Shared, 1f);
                foreach (var p in layout.Pieces)
                    if (p.Start > 0 && p.Text[p.Start - 1] != '\n' && LineBreak.NoLineStart.Contains(p.Text[p.Start]))
                        bad.Add($"{width}: {s[..Math.Min(12, s.Length)]}… line starts with {p.Text[p.Start]}");
            }
        // One text can fail at many widths, so the message stops at twenty entries.
        Assert.True(bad.Count == 0, string.Join("\n", bad.Take(20)));
    }
}
