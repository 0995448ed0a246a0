using Clicker.Engine.Graphics;

namespace Clicker.Game.Screens;

/// <summary>The colours screens fall back on where no skin picture is drawn.</summary>
public static class Palette
{
    public static readonly Color Panel = new(0.16f, 0.12f, 0.32f, 0.92f);
    public static readonly Color PanelLight = new(0.30f, 0.24f, 0.55f, 1f);
    public static readonly Color Bar = new(0.08f, 0.05f, 0.16f, 0.75f);
    public static readonly Color Hp = new(0.95f, 0.25f, 0.3f, 1f);
    public static readonly Color HpBack = new(1f, 0.85f, 0.3f, 1f);
    public static readonly Color Gold = new(1f, 0.84f, 0.2f, 1f);
    public static readonly Color Gem = new(0.35f, 0.85f, 1f, 1f);
    public static readonly Color Footer = new(0.42f, 0.3f, 0.78f, 1f);
    public static readonly Color Meadow = new(0.45f, 0.78f, 0.95f, 1f);
}
