using System.Globalization;

namespace Clicker.Game.Persistence;

/// <summary>
/// The values a save column may hold, checked on every imported entry: a take-over dump comes from
/// a download or a file the player was handed, so it is outside input, and a value the game would
/// never write (a volume step of 200, a companion 0, a floor that takes a minute to start) must not
/// get into the save through it. Columns not listed take any value of their kind.
/// </summary>
public static class SaveRanges
{
    /// <summary>
    /// The highest floor a save may hold, and the top floor of play: defeating its monster brings
    /// the same floor again (<see cref="Core.DataManager.AddFloor"/>), so every save the game writes
    /// imports again. Play climbs at most about two floors a second (each defeat waits 0.2 s for the
    /// next monster and 0.2 s more before taps count again), so a million floors is more than a
    /// hundred hours of uninterrupted one-tap kills. Starting there stays quick (the monster's hit
    /// points then have about 8,600 digits); at a hundred million floors one start takes over a minute.
    /// </summary>
    public const int MAX_FLOOR = 1_000_000;

    /// <summary>
    /// The most digits a coin or hit-point text may have. At <see cref="MAX_FLOOR"/> a monster has
    /// about 8,600 digits of hit points and pays about 7,200-digit coins; this leaves room for
    /// hoarding without letting a dump hand the game numbers it would spend seconds printing.
    /// </summary>
    public const int MAX_DIGITS = 20_000;

    public const int COMPANIONS = 110;

    private readonly record struct Range(long Min, long Max);

    private static readonly Range Volume = new(0, 10);
    private static readonly Range Flag = new(0, 1);
    private static readonly Range NotNegative = new(0, int.MaxValue);
    private static readonly Range OneOrMore = new(1, int.MaxValue);
    private static readonly Range Floor = new(1, MAX_FLOOR);
    private static readonly Range Companion = new(1, COMPANIONS);
    private static readonly Range Level = new(1, Progression.CharactorManager.MAX_LEVEL);
    private static readonly Range Count = new(1, Progression.CharactorManager.MAX_COUNT);

    private static readonly Dictionary<(string, string), Range> Integers = new()
    {
        [("Main", "SE")] = Volume,
        [("Main", "BGM")] = Volume,
        [("Main", "VOICE")] = Volume,
        [("Main", "REVIEW")] = Flag,
        [("Main", "LOGINCOUNT")] = NotNegative,
        [("Main", "PLAYTIME")] = NotNegative,
        [("Main", "TUTORIAL")] = NotNegative,
        [("Main", "EFFECTATTACK")] = Flag,
        [("Main", "EFFECTCOIN")] = Flag,
        [("Main", "EFFECTHEAL")] = Flag,
        [("Main", "EFFECTDAMAGE")] = Flag,
        [("Main", "DIA")] = NotNegative,
        [("Main", "FLOOR")] = Floor,
        [("Main", "BEST_FLOOR")] = Floor,
        [("Main", "TENSEI")] = NotNegative,
        [("Main", "ENEMYNO")] = new(-1, int.MaxValue),
        [("Main", "TOTAL_ENEMY")] = NotNegative,
        [("Main", "TOTAL_DIA")] = NotNegative,
        [("Charactor", "NO")] = Companion,
        [("Charactor", "LEVEL")] = Level,
        [("Charactor", "COUNT")] = Count,
        [("Charactor", "VISIBLE")] = Flag,
        [("Charactor", "SUB1")] = Flag,
        [("Charactor", "SUB2")] = Flag,
        [("Ability", "CHARANO")] = Companion,
        [("Ability", "NO")] = new(1, Progression.AbilityManager.MAX_SLOT),
        [("Ability", "KIND")] = new(0, Progression.AbilityManager.ABILITY_MAX - 1),
        [("Ability", "RARE")] = new(1, Progression.AbilityManager.RARE_OVER),
        [("Enemy", "COUNT")] = OneOrMore,
        [("Skill", "NO")] = new(0, 7),
        [("Skill", "LEVEL")] = NotNegative,
    };

    /// <summary>Null when the value (already known to fit the column's kind) is in range; otherwise why not.</summary>
    public static string? Check(string table, SaveColumn column, string value)
    {
        switch (column.Kind)
        {
            case ColumnKind.Integer when Integers.TryGetValue((table, column.Name), out var r):
                long n = long.Parse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
                if (n >= r.Min && n <= r.Max) return null;
                return $"{table}.{column.Name} must be {RangeText(r)}, not {value}";
            case ColumnKind.Integer when (table, column.Name) == ("Main", "LOGINDATE"):
                return DateTime.TryParseExact(value, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _)
                    ? null : $"Main.LOGINDATE must be a day written yyyyMMdd, not {value}";
            case ColumnKind.BigInteger:
                if (value.StartsWith('-')) return $"{table}.{column.Name} must not be negative";
                if (value.Length > MAX_DIGITS) return $"{table}.{column.Name} has {value.Length} digits, more than the {MAX_DIGITS} a save can reach";
                return null;
            case ColumnKind.Text:
                return HasLoneSurrogate(value) ? $"{table}.{column.Name} holds text that is not valid Unicode" : null;
            default:
                return null;
        }
    }

    /// <summary>
    /// Null when a whole row (its values already in range one by one) is one the game can write;
    /// otherwise why not. An equipment item's strength is its kind and rarity's value in the item
    /// table, nothing else; a skill's level lies between its starting and its highest level.
    /// </summary>
    public static string? CheckRow(string table, SaveColumn[] columns, string[] values)
    {
        if (table == "Skill") return CheckSkill(columns, values);
        if (table != "Ability") return null;
        int kind = -1, rare = -1, value = 0;
        for (int i = 0; i < columns.Length; i++)
        {
            switch (columns[i].Name)
            {
                case "KIND": kind = int.Parse(values[i], CultureInfo.InvariantCulture); break;
                case "RARE": rare = int.Parse(values[i], CultureInfo.InvariantCulture); break;
                case "VALUE": value = int.Parse(values[i], CultureInfo.InvariantCulture); break;
            }
        }
        if (kind < 0 || rare < 1) return null;
        int expected = Progression.AbilityManager.TemplateValue(rare, kind);
        return value == expected ? null : $"Ability.VALUE of KIND {kind}, RARE {rare} must be {expected}, not {value}";
    }

    private static string? CheckSkill(SaveColumn[] columns, string[] values)
    {
        int no = -1, level = 0;
        for (int i = 0; i < columns.Length; i++)
        {
            if (columns[i].Name == "NO") no = int.Parse(values[i], CultureInfo.InvariantCulture);
            if (columns[i].Name == "LEVEL") level = int.Parse(values[i], CultureInfo.InvariantCulture);
        }
        if (no < 0) return null;
        int low = Progression.SkillTable.StartLevel(no), high = Progression.SkillTable.MaxLevel(no);
        return level >= low && level <= high ? null : $"Skill.LEVEL of skill {no} must be {low} to {high}, not {level}";
    }

    private static string RangeText(Range r) =>
        r.Max == int.MaxValue ? $"{r.Min} or more" : r.Min + 1 == r.Max && r.Min == 0 ? "0 or 1" : $"{r.Min} to {r.Max}";

    /// <summary>A text that could not be stored as UTF-8 unchanged (SQLite would write a replacement character).</summary>
    private static bool HasLoneSurrogate(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { i++; continue; }
            if (char.IsSurrogate(s[i])) return true;
        }
        return false;
    }
}
