namespace Clicker.Game.Sim;

/// <summary>Settings of a headless run.</summary>
public sealed class SimOptions
{
    public string DataDir;
    public double Seconds = 60;
    public double TapsPerSecond = 10;
    public int Seed = 1;
    /// <summary>Start a fresh save at this floor (0 = as saved).</summary>
    public int StartFloor;
}
