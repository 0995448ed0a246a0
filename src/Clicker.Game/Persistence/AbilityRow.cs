namespace Clicker.Game.Persistence;

/// <summary>One filled equipment-ability slot of a companion, as saved.</summary>
public readonly record struct AbilityRow(int no, int kind, int rare, int value);
