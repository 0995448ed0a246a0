namespace Clicker.Game.Online.NameFilter;

/// <summary>Where the shipped word file is, for hosts and tests that keep it elsewhere than the game's assets.</summary>
public sealed class NameFilterOptions
{
    public string? ShippedFile;
}
