using System.Numerics;

namespace Clicker.Game.Core;

/// <summary>
/// The player's <c>Main</c> record held in memory with the values of a fresh game, standing in for
/// the save database until that is wired: reads and writes go through the same column names.
/// </summary>
public sealed class ProvisionalMain
{
    private readonly Dictionary<string, string> columns = new()
    {
        ["FLOOR"] = "1", ["BEST_FLOOR"] = "1", ["TENSEI"] = "0", ["COIN"] = "0", ["DIA"] = "0",
        ["TOTAL_ENEMY"] = "0", ["TOTAL_DIA"] = "0", ["LOGINCOUNT"] = "0", ["PLAYTIME"] = "0",
        ["TUTORIAL"] = "0", ["REVIEW"] = "0", ["NAME"] = "", ["NCMB_ID"] = "",
        ["EFFECTATTACK"] = "1", ["EFFECTCOIN"] = "1", ["EFFECTHEAL"] = "1", ["EFFECTDAMAGE"] = "1",
        ["ENEMYHP"] = "0", ["ENEMYNO"] = "0", ["BGM"] = "7", ["SE"] = "7", ["VOICE"] = "7",
    };

    public int GetInt(string column) => int.TryParse(GetString(column), out var v) ? v : 0;
    public string GetString(string column) => columns.TryGetValue(column, out var v) ? v : "";
    public void SetData(string column, BigInteger value) => columns[column] = value.ToString();
    public void SetData(string column, string value) => columns[column] = value ?? "";
    public void SetDia(int dia, int totalDia) { columns["DIA"] = dia.ToString(); columns["TOTAL_DIA"] = totalDia.ToString(); }
}
