using System.Globalization;
using Clicker.Engine.Graphics;

namespace Clicker.Engine.UI;

/// <summary>Splits rich text into runs. Unknown or broken tags are kept as literal text.</summary>
public static class RichTextParser
{
    public static void Parse(string s, List<TextRun> into)
    {
        var sizes = new Stack<float>();
        var colors = new Stack<Color>();
        int i = 0, runStart = 0;
        var sb = new System.Text.StringBuilder();

        void Flush()
        {
            if (sb.Length == 0) return;
            into.Add(new TextRun(sb.ToString(), sizes.Count > 0 ? sizes.Peek() : 0f, colors.Count > 0 ? colors.Peek() : null));
            sb.Clear();
        }

        while (i < s.Length)
        {
            if (s[i] == '<')
            {
                int close = s.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = s.Substring(i + 1, close - i - 1);
                    if (TryTag(tag, out var kind, out var arg))
                    {
                        Flush();
                        switch (kind)
                        {
                            case "size":
                                if (float.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) sizes.Push(f);
                                else sizes.Push(sizes.Count > 0 ? sizes.Peek() : 0f);
                                break;
                            case "/size": if (sizes.Count > 0) sizes.Pop(); break;
                            case "color":
                                try { colors.Push(Color.FromHex(arg)); } catch { colors.Push(colors.Count > 0 ? colors.Peek() : Color.white); }
                                break;
                            case "/color": if (colors.Count > 0) colors.Pop(); break;
                        }
                        i = close + 1;
                        runStart = i;
                        continue;
                    }
                }
            }
            sb.Append(s[i]);
            i++;
        }
        Flush();
        _ = runStart;
    }

    private static bool TryTag(string tag, out string kind, out string arg)
    {
        arg = "";
        kind = "";
        if (tag == "/size" || tag == "/color") { kind = tag; return true; }
        if (tag.StartsWith("size=", StringComparison.Ordinal)) { kind = "size"; arg = tag[5..]; return true; }
        if (tag.StartsWith("color=", StringComparison.Ordinal)) { kind = "color"; arg = tag[6..].Trim('"'); return true; }
        return false;
    }
}
