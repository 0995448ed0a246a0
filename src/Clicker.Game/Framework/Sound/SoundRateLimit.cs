namespace Clicker.Game.Framework.Sound;

/// <summary>
/// The effects that may start at most once per a few frames, so a shower of coins or hits does
/// not stack dozens of copies of one clip. The three attack sounds share one counter.
/// </summary>
public enum SoundRateLimit : byte
{
    None,
    CoinGet,
    Attack,
    Cri,
    Damage,
    Heal,
    DiaGet,
}

public static class SoundRateLimits
{
    public static SoundRateLimit Of(string seName) => seName switch
    {
        "se_coin_get" => SoundRateLimit.CoinGet,
        "se_attack1" or "se_attack2" or "se_attack3" => SoundRateLimit.Attack,
        "se_attack_cri" => SoundRateLimit.Cri,
        "se_damage" => SoundRateLimit.Damage,
        "se_heal" => SoundRateLimit.Heal,
        "se_dia_get" => SoundRateLimit.DiaGet,
        _ => SoundRateLimit.None,
    };

    /// <summary>Frames during which the effect is not started again once it has started.</summary>
    public static int Frames(SoundRateLimit limit) => limit switch
    {
        SoundRateLimit.CoinGet => 5,
        SoundRateLimit.Attack => 3,
        SoundRateLimit.Cri => 5,
        SoundRateLimit.Damage => 3,
        SoundRateLimit.Heal => 7,
        SoundRateLimit.DiaGet => 5,
        _ => 0,
    };
}
