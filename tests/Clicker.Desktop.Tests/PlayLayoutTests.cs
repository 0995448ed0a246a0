using System.Numerics;
using Clicker.Desktop.Rendering;
using Clicker.Engine.Core;
using Clicker.Engine.UI;
using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Progression;
using Clicker.Headless;

namespace Clicker.Desktop.Tests;

/// <summary>
/// Where the play screen's texts land when laid out with the window's own font: the footer tabs'
/// labels beside their icons, the skill rows' button texts inside the buttons' rims, and a locked
/// row's lock line clear of the row's own texts. Rectangles are in world units.
/// </summary>
public class PlayLayoutTests
{
    private readonly record struct Box(float X0, float Y0, float X1, float Y1)
    {
        public bool Meets(Box o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;
        public bool Inside(Box o, float margin) =>
            X0 >= o.X0 + margin && X1 <= o.X1 - margin && Y0 >= o.Y0 && Y1 <= o.Y1;
        public override string ToString() => $"[{X0:0.000}..{X1:0.000} × {Y0:0.000}..{Y1:0.000}]";
    }

    private static GameHost Host(Action<GameHost> setUp = null)
    {
        var host = new GameHost(new GameHostOptions { StartFloor = 51, Services = s => s.Set<ITextMeasurer>(FontTests.Shared) });
        host.Frame();
        setUp?.Invoke(host);
        return host;
    }

    /// <summary>A node's rectangle.</summary>
    private static Box Rect(Node n)
    {
        float x0 = -n.Pivot.X * n.Size.X, y0 = -n.Pivot.Y * n.Size.Y;
        return Span(n, x0, y0, x0 + n.Size.X, y0 + n.Size.Y);
    }

    /// <summary>
    /// What a one-line text's glyphs cover: the laid-out line across, and the em box of its size
    /// (ascent 0.88 em, descent 0.12 em, as the CJK face draws) about its baseline.
    /// </summary>
    private static Box Glyphs(Text t)
    {
        var layout = new TextLayout();
        layout.Build(t, FontTests.Shared, 1f);
        var n = t.Node;
        float left = -n.Pivot.X * n.Size.X, top = (1 - n.Pivot.Y) * n.Size.Y;
        float x0 = left + layout.Pieces.Min(p => p.X), em = t.fontSize * layout.Scale;
        float baseline = top - layout.Pieces[0].Baseline;
        return Span(n, x0, baseline - 0.12f * em, x0 + layout.BlockWidth, baseline + 0.88f * em);
    }

    private static Box Span(Node n, float x0, float y0, float x1, float y1)
    {
        Vector2 a = n.TransformPoint(new Vector2(x0, y0)), b = n.TransformPoint(new Vector2(x1, y1));
        return new Box(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
    }

    private static IEnumerable<Text> Shown(Node under)
    {
        var all = new List<Text>();
        under.GetComponentsInChildren(all);
        return all.Where(t => t.Node.ActiveInHierarchy && !string.IsNullOrWhiteSpace(t.text));
    }

    [Fact]
    public void Every_footer_label_sits_beside_its_icon_inside_its_tab_at_rest_and_open()
    {
        using var host = Host();
        var pm = PlayManager.Instance;
        var problems = new List<string>();
        for (int open = PlayManager.TAB_NONE; open < 5; open++)
        {
            if (open != PlayManager.TAB_NONE) pm.OnTab(open);
            host.Seconds(0.3);
            for (int tab = 0; tab < 5; tab++)
            {
                var button = pm.view.footer_list[tab].Node;
                var label = Glyphs(button.Find("Text").GetComponent<Text>());
                var icon = Rect(button.Find("Icon"));
                var inside = Rect(button);
                string state = tab == open ? "open" : "at rest";
                if (label.Meets(icon)) problems.Add($"tab {tab} {state}: label {label} over icon {icon}");
                if (!label.Inside(inside, 0.02f)) problems.Add($"tab {tab} {state}: label {label} runs to the edge of {inside}");
            }
            if (open != PlayManager.TAB_NONE) pm.OnTab(open);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Skill_button_texts_keep_inside_the_rim_with_the_longest_gains()
    {
        using var host = Host(h =>
        {
            var skills = SkillManager.Instance;
            skills.AddLevel(SkillManager.SKILL_TAP, 299);
            for (int s = 1; s < SkillManager.SKILL_MAX; s++) skills.AddLevel(s, 14);
            DataManager.Instance.AddGold(System.Numerics.BigInteger.Pow(10, 40));
            skills.Unlock();
        });
        PlayManager.Instance.OnTab(PlayManager.TAB_SKILL);
        host.Seconds(0.5);
        SkillManager.Instance.UpdateScriptSkill();
        host.Frame();
        // The rim as the button's picture draws it: a text may come no closer than this to a side.
        float rim = 10f * PlayManager.Instance.view.canvas.LossyScale.X;
        var problems = new List<string>();
        int seen = 0;
        foreach (var row in SkillManager.Instance.script_skill_list)
            foreach (var button in new[] { row.button_1, row.button_10, row.button_100 })
            {
                if (!button.Node.ActiveInHierarchy) continue;
                var inside = Rect(button.Node);
                foreach (var t in Shown(button.Node))
                {
                    seen++;
                    var g = Glyphs(t);
                    if (!g.Inside(inside, rim)) problems.Add($"skill {row.skill} {button.Node.Name} \"{t.text}\" {g} in {inside}");
                }
            }
        // Every row bought with coins for 100 levels: the 1-level button's three texts, two on each other button.
        Assert.Equal(SkillManager.SKILL_MAX * 7, seen);
        Assert.Contains(SkillManager.Instance.script_skill_list, r => r.text_plus_10.text.Contains("倍)"));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void A_locked_row_s_lock_line_covers_none_of_the_row_s_texts_also_when_locked_again()
    {
        using var host = Host(h =>
        {
            var skills = SkillManager.Instance;
            skills.AddLevel(SkillManager.SKILL_TAP, 299);
            for (int s = 1; s < SkillManager.SKILL_MAX; s++) skills.AddLevel(s, 14);
            skills.Unlock();
        });
        PlayManager.Instance.OnTab(PlayManager.TAB_SKILL);
        host.Seconds(0.5);
        var skills = SkillManager.Instance;
        skills.UpdateScriptSkill();
        // A reincarnation locks the rows again after they showed their values.
        skills.SkillReset();
        host.Frame();
        var problems = new List<string>();
        int locked = 0;
        foreach (var row in skills.script_skill_list)
        {
            if (!row.lock_overlay.ActiveInHierarchy) continue;
            locked++;
            var lockParts = new[] { ("line", Glyphs(row.text_lock)), ("icon", Rect(row.lock_overlay.Find("LockIcon"))) };
            foreach (var t in Shown(row.Node).Where(t => !t.Node.IsChildOf(row.lock_overlay)))
                foreach (var (what, box) in lockParts)
                    if (box.Meets(Glyphs(t))) problems.Add($"skill {row.skill}: lock {what} over {t.Node.Name} \"{t.text}\"");
        }
        Assert.Equal(SkillManager.SKILL_MAX - 1, locked);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
