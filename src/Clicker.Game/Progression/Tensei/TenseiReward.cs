namespace Clicker.Game.Progression.Tensei;

/// <summary>When a reincarnation may be done and the gems it pays.</summary>
public static class TenseiReward
{
    /// <summary>The highest floor at which reincarnation is still closed.</summary>
    public const int MIN_FLOOR = 500;

    public static bool IsOpen(int floor) => floor > MIN_FLOOR;

    /// <summary>(floor − 1) / 20 + (floor − 501) / 50, both divisions truncating toward zero.</summary>
    public static int Dia(int floor) => (floor - 1) / 20 + (floor - 501) / 50;
}
