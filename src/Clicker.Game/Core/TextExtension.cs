using System.Numerics;
using Clicker.Engine.UI;

namespace Clicker.Game.Core;

/// <summary>Big-number texts on plain text widgets (hit points, attack, DPS, the coin counter).</summary>
public static class TextExtension
{
    /// <summary>Prefix + compact form with the long unit list + suffix; "∞" keeps prefix and suffix.</summary>
    public static void SetText(this Text text, BigInteger v, string before = "", string after = "") =>
        text.text = BigText.Compact(v, before, after);

    /// <summary>The full grouped form of the coin counter (at most five units).</summary>
    public static void SetTextGold(this Text text, BigInteger v) => text.text = BigText.Grouped(v);
}
