namespace Clicker.Game.Persistence;

/// <summary>One saved companion: a row of the Charactor table, in column order.</summary>
public readonly record struct CharaRow(int NO, int LEVEL, int COUNT, int VISIBLE, int SUB1, int SUB2);
