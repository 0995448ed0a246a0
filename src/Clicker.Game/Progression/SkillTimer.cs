using Clicker.Engine.Services;
using Clicker.Game.Persistence;

namespace Clicker.Game.Progression;

/// <summary>
/// The timing of one active skill's button: hidden until bought, then ready → active (<c>limit</c>
/// seconds counting down) → cooling (until <c>use_time</c> on the wall clock) → ready. The
/// cool-down end is saved as the skill's COOLTIME when the skill is used, so it survives a restart;
/// the active phase is not saved, so a restart ends it.
/// </summary>
public sealed class SkillTimer
{
    public readonly int skill_type;
    /// <summary>Seconds of the active phase left; above 0 while the skill is in effect.</summary>
    public int limit;
    /// <summary>Before this local time the button cannot be pressed again.</summary>
    public DateTime use_time = DateTime.MinValue;
    public readonly int time_next_limit;
    public readonly int time_next_use;
    /// <summary>The skill has been bought.</summary>
    public bool is_enable;

    private readonly DataBaseManager? store;

    public SkillTimer(int skill_type, int time_next_limit, int time_next_use, DataBaseManager? store)
    {
        this.skill_type = skill_type;
        this.time_next_limit = time_next_limit;
        this.time_next_use = time_next_use;
        this.store = store;
    }

    /// <summary>
    /// Shows the button as bought or not and reads the saved cool-down. A saved text that is not a
    /// date-time counts as no cool-down (ready), with one warning.
    /// </summary>
    public void Init(bool enabled, ILog? log)
    {
        is_enable = enabled;
        limit = 0;
        use_time = DateTime.MinValue;
        string? text = store?.GetCoolTime(skill_type);
        if (text == null) return;
        if (DateTimeText.TryParse(text, out var saved))
        {
            use_time = saved;
            return;
        }
        log?.Warning($"Skill: COOLTIME '{text}' of skill {skill_type} is not a date-time; counted as ready");
    }

    /// <summary>True while the skill is in effect.</summary>
    public bool GetSkill() => limit > 0;

    /// <summary>True while the button cools down after the effect.</summary>
    public bool GetCool(DateTime now) => !GetSkill() && now <= use_time;

    /// <summary>The button can be pressed: bought, not in effect, and its cool-down over.</summary>
    public bool IsReady(DateTime now) => is_enable && limit <= 0 && use_time <= now;

    /// <summary>
    /// A press: refused unless ready; otherwise the effect starts and the cool-down end (effect plus
    /// cool-down from now) is saved at once.
    /// </summary>
    public bool UseSkill(DateTime now)
    {
        if (!IsReady(now)) return false;
        limit = time_next_limit;
        use_time = now.AddSeconds(limit + time_next_use);
        store?.SetCoolTime(skill_type, use_time);
        return true;
    }

    /// <summary>
    /// One second of the button clock. The effect's seconds stand still while the play screen is
    /// stopped; when they run out the cool-down is counted from now (in memory; the save keeps the
    /// value written at the press).
    /// </summary>
    public void Tick(bool stopped, DateTime now)
    {
        if (limit <= 0 || stopped) return;
        limit -= 1;
        if (limit == 0) use_time = now.AddSeconds(time_next_use);
    }

    /// <summary>Whole seconds of cool-down left (0 when none).</summary>
    public int CoolSecondsLeft(DateTime now) => GetCool(now) ? (int)(use_time - now).TotalSeconds : 0;

    /// <summary>Clears the effect and the cool-down; the button is ready at once.</summary>
    public void SkillReset()
    {
        limit = 0;
        use_time = DateTime.MinValue;
        store?.SetCoolTime(skill_type, use_time);
    }
}
