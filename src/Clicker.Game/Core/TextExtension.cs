using System.Numerics;
using Clicker.Engine.UI;

namespace Clicker.Game.Core;

// Interim forms until the full big-number text lands.
public static class TextExtension
{
    public static void SetText(this Text t, BigInteger v, string before, string after) => t.text = before + v + after;
    public static void SetTextGold(this Text t, BigInteger v) => t.text = v.ToString();
}
